using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Sprite"/> at its object's transform, tinted by <see cref="Renderer.Color"/>
/// (a drawing's tintable shapes take the tint's colour; everything takes its alpha).
/// Flips mirror the sprite around its pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the sprite left to right around its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom around its pivot.</summary>
    public bool FlipY { get; set; }

    public override bool IsVisible => IsActiveAndEnabled && Sprite != null && Sprite.HasContent && Color.A > 0f;

    /// <summary>Sprite space (origin at the pivot, world units) to world, flips included.</summary>
    public Matrix3x2 GetSpriteToWorld()
    {
        var world = GetTransformMatrix();
        if (!FlipX && !FlipY) return world;
        return Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * world;
    }

    /// <summary>
    /// Drawing units to world: the sprite's canvas mapping (size, pivot), the flips and the transform.
    /// For a textured sprite, the canvas is the sprite's size.
    /// </summary>
    public Matrix3x2 GetWorldMatrix() => Sprite == null ? GetSpriteToWorld() : Sprite.DrawingToSprite * GetSpriteToWorld();

    /// <summary>The box around what is drawn (outlines included), in world units; empty without a sprite.</summary>
    public override Bounds2D WorldBounds => Sprite == null ? Bounds2D.Empty : Sprite.LocalDrawBounds.Transform(GetSpriteToWorld());

    /// <summary>The box around the sprite's own rectangle in world units, without any outline overhang.</summary>
    public Bounds2D WorldBox => Sprite == null ? Bounds2D.Empty : Sprite.LocalBox.Transform(GetSpriteToWorld());

    /// <summary>
    /// The sprite rectangle's corners in world space, in the order bottom-left, bottom-right,
    /// top-right, top-left of the unflipped sprite (texture coordinates (0,1), (1,1), (1,0), (0,0)).
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var box = Sprite?.LocalBox ?? new Bounds2D(Vector2.Zero, Vector2.Zero);
        var m = GetSpriteToWorld();
        corners[0] = Vector2.Transform(box.Min, m);
        corners[1] = Vector2.Transform(new Vector2(box.Max.X, box.Min.Y), m);
        corners[2] = Vector2.Transform(box.Max, m);
        corners[3] = Vector2.Transform(new Vector2(box.Min.X, box.Max.Y), m);
    }

    public override void AppendTo(TriangleBatch batch) => Sprite?.AppendTo(batch, GetSpriteToWorld(), Color);
}
