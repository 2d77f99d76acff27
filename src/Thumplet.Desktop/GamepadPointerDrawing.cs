using System.Numerics;
using Raylib_cs;

namespace Thumplet.Desktop;

/// <summary>
/// The gamepad's pointer: a chunky arrow in the game's outlined, warm look, its tip on the point the
/// pad presses. While the pad holds the finger down the arrow squashes a little and a ring marks the tip.
/// </summary>
internal static class GamepadPointerDrawing
{
    // The arrow, tip first, in units of its height; star-shaped about the tip, so a fan from it fills it.
    static readonly Vector2[] Arrow =
    {
        new(0f, 0f), new(0f, 0.96f), new(0.25f, 0.75f), new(0.42f, 1.12f),
        new(0.6f, 1.04f), new(0.43f, 0.68f), new(0.74f, 0.66f),
    };

    static readonly Color Outline = new(24, 28, 44, 255);
    static readonly Color Fill = new(255, 208, 80, 255);
    static readonly Color Shine = new(255, 240, 190, 255);
    static readonly Color Shadow = new(0, 0, 0, 70);

    static readonly Vector2[] Points = new Vector2[Arrow.Length];

    /// <summary>Draws the pointer with its tip at <paramref name="tip"/> (window pixels, y down), sized with the player's interface scale.</summary>
    public static void Draw(Vector2 tip, bool pressing, Vector2 screen, float interfaceScale)
    {
        var height = Math.Clamp(screen.Y / 16f, 26f, 72f) * Math.Clamp(interfaceScale, 0.5f, 2f);
        var outline = MathF.Max(2.5f, height * 0.09f);
        if (pressing)
        {
            Raylib.DrawCircleV(tip, height * 0.42f, new Color(Fill.R, Fill.G, Fill.B, (byte)60));
            Raylib.DrawRing(tip, height * 0.34f, height * 0.42f, 0, 360, 32, Fill);
            height *= 0.86f;
        }
        // The shadow is one layer of triangles that never overlap, so its see-through colour stays even.
        Place(tip + new Vector2(outline * 1.2f, outline * 1.6f), height * 1.08f);
        Fan(Shadow);
        Place(tip, height);
        Edges(outline, Outline);
        Fan(Fill);
        // A light stripe down the long edge, as the game's buttons catch the light.
        var inset = outline * 0.7f;
        Raylib.DrawLineEx(Points[0] + new Vector2(inset * 0.9f, inset * 2.2f), Points[1] + new Vector2(inset * 0.9f, -inset * 1.6f), outline * 0.8f, Shine);
    }

    static void Place(Vector2 tip, float height)
    {
        for (int i = 0; i < Arrow.Length; i++) Points[i] = tip + Arrow[i] * height;
    }

    /// <summary>A thick round-jointed line round the arrow: half of it shows outside the fill as the outline.</summary>
    static void Edges(float thickness, Color colour)
    {
        for (int i = 0; i < Points.Length; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            Raylib.DrawLineEx(a, b, thickness * 2f, colour);
            Raylib.DrawCircleV(a, thickness, colour);
        }
        Fan(colour);
    }

    static void Fan(Color colour)
    {
        for (int i = 1; i + 1 < Points.Length; i++) Triangle(Points[0], Points[i], Points[i + 1], colour);
    }

    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // Raylib wants counter-clockwise corners as seen on screen (y down), or it culls the triangle.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, colour);
    }
}
