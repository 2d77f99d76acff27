using System.Numerics;

namespace Thumplet.Bench;

/// <summary>
/// The benchmark scene, as plain numbers both builders read: a closed room of thick walls,
/// a six-part rag-doll and N small circles dropped in a loose grid.
/// </summary>
internal static class RoomLayout
{
    public const float CircleRadius = 0.15f;
    public const float Friction = 0.4f;
    public const float AngularDamping = 0.05f;

    public readonly record struct Wall(string Name, Vector2 Center, Vector2 Size);

    /// <summary>Inside: x from −20 to 20, y from 0 to 24; every wall 4 thick.</summary>
    public static readonly Wall[] Walls =
    {
        new("Floor", new Vector2(0f, -2f), new Vector2(48f, 4f)),
        new("Ceiling", new Vector2(0f, 26f), new Vector2(48f, 4f)),
        new("Left", new Vector2(-22f, 12f), new Vector2(4f, 32f)),
        new("Right", new Vector2(22f, 12f), new Vector2(4f, 32f)),
    };

    public enum Shape { Box, Circle }

    /// <summary>One rag-doll part: where its centre sits relative to the torso, its shape, and the hinge to the torso.</summary>
    public readonly record struct Part(string Name, Shape Shape, Vector2 Offset, Vector2 Size, Vector2 Pivot, float Lower, float Upper);

    public static readonly Vector2 RagdollAt = new(0f, 8f);

    /// <summary>Torso first; every other part hinges to it at <see cref="Part.Pivot"/> (torso space).</summary>
    public static readonly Part[] Parts =
    {
        new("Torso", Shape.Box, Vector2.Zero, new Vector2(0.8f, 1.2f), Vector2.Zero, 0f, 0f),
        new("Head", Shape.Circle, new Vector2(0f, 0.95f), new Vector2(0.7f, 0.7f), new Vector2(0f, 0.6f), -30f, 30f),
        new("HandLeft", Shape.Box, new Vector2(-0.55f, 0.1f), new Vector2(0.25f, 0.9f), new Vector2(-0.45f, 0.5f), -150f, 30f),
        new("HandRight", Shape.Box, new Vector2(0.55f, 0.1f), new Vector2(0.25f, 0.9f), new Vector2(0.45f, 0.5f), -30f, 150f),
        new("FootLeft", Shape.Box, new Vector2(-0.22f, -1.1f), new Vector2(0.3f, 1f), new Vector2(-0.22f, -0.6f), -60f, 40f),
        new("FootRight", Shape.Box, new Vector2(0.22f, -1.1f), new Vector2(0.3f, 1f), new Vector2(0.22f, -0.6f), -40f, 60f),
    };

    /// <summary>Circle centres in a loose grid above the floor, the same every run.</summary>
    public static Vector2[] CirclePositions(int n)
    {
        var list = new Vector2[n];
        const float spacing = 0.36f;
        var perRow = (int)(38f / spacing);
        for (int i = 0; i < n; i++)
        {
            int row = i / perRow, col = i % perRow;
            // A small stagger per row keeps the columns from stacking perfectly.
            var x = -19f + col * spacing + (row % 2) * spacing * 0.5f;
            var y = 11f + row * spacing;
            list[i] = new Vector2(x, y);
        }
        return list;
    }

    public static float Area(Shape shape, Vector2 size) => shape == Shape.Circle ? MathF.PI * size.X * size.X / 4f : size.X * size.Y;
}
