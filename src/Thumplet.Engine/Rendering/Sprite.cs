using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>What a sprite shows.</summary>
public enum SpriteKind
{
    /// <summary>A vector drawing stretched over the sprite's box (or nothing, when the sprite has none yet).</summary>
    Drawing,
    /// <summary>A texture stretched over the sprite's box.</summary>
    Texture,
}

/// <summary>
/// A named picture with a size in world units and a pivot (0..1 of the size, from the bottom-left):
/// a <see cref="VectorDrawing"/> (the usual kind) or a <see cref="Rendering.Texture"/>.
/// <para>
/// Sprite space has its origin at the pivot, in world units: the box runs from −Pivot·Size to
/// (1 − Pivot)·Size. A drawing's canvas is stretched over that box.
/// </para>
/// </summary>
public class Sprite
{
    public Sprite(string name, Vector2 size, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A drawn sprite; its size is the drawing's canvas unless given.</summary>
    public Sprite(string name, VectorDrawing drawing, Vector2? size = null, Vector2? pivot = null)
        : this(name, size ?? drawing.Canvas, pivot)
    {
        Drawing = drawing;
    }

    /// <summary>A painted sprite; its size is the texture's pixels divided by its pixels per unit.</summary>
    public Sprite(string name, Texture texture, Vector2? pivot = null)
        : this(name, new Vector2(texture.Width, texture.Height) / texture.PixelsPerUnit, pivot)
    {
        Texture = texture;
    }

    public string Name { get; }
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; }

    /// <summary>The vector art, when the sprite is drawn.</summary>
    public VectorDrawing? Drawing { get; set; }

    /// <summary>The pixels, when the sprite is painted; it wins over a drawing.</summary>
    public Texture? Texture { get; set; }

    public SpriteKind Kind => Texture != null ? SpriteKind.Texture : SpriteKind.Drawing;

    /// <summary>False for a sprite with neither drawing nor texture (a placeholder): renderers skip it.</summary>
    public bool HasContent => Texture != null || (Drawing != null && Drawing.Commands.Count > 0);

    /// <summary>The box in sprite space (the pivot at the origin).</summary>
    public Bounds2D LocalBox => new(-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>Maps drawing units (canvas origin bottom-left) to sprite space.</summary>
    public Matrix3x2 DrawingToSprite
    {
        get
        {
            var canvas = Drawing?.Canvas ?? Size;
            var sx = canvas.X != 0f ? Size.X / canvas.X : 1f;
            var sy = canvas.Y != 0f ? Size.Y / canvas.Y : 1f;
            return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(-Pivot * Size);
        }
    }

    /// <summary>What is actually drawn, in sprite space: the box, grown to any drawn outline reaching past it.</summary>
    public Bounds2D LocalDrawBounds
    {
        get
        {
            var box = LocalBox;
            if (Texture != null || Drawing == null || Drawing.Commands.Count == 0) return box;
            return box.Encapsulate(Drawing.DrawBounds.Transform(DrawingToSprite));
        }
    }

    /// <summary>
    /// Appends the sprite's triangles, moved from sprite space by <paramref name="spriteToWorld"/> and tinted.
    /// A textured sprite becomes one quad in a run of its texture.
    /// </summary>
    public void AppendTo(TriangleBatch batch, Matrix3x2 spriteToWorld, Color tint)
    {
        if (Texture != null)
        {
            var box = LocalBox;
            var bl = Vector2.Transform(box.Min, spriteToWorld);
            var br = Vector2.Transform(new Vector2(box.Max.X, box.Min.Y), spriteToWorld);
            var tr = Vector2.Transform(box.Max, spriteToWorld);
            var tl = Vector2.Transform(new Vector2(box.Min.X, box.Max.Y), spriteToWorld);
            batch.UseTexture(Texture);
            // Texture rows run from the top, so the top edge of the box is v = 0.
            var q0 = new DrawVertex(bl, new Vector2(0f, 1f), tint);
            var q1 = new DrawVertex(br, new Vector2(1f, 1f), tint);
            var q2 = new DrawVertex(tr, new Vector2(1f, 0f), tint);
            var q3 = new DrawVertex(tl, new Vector2(0f, 0f), tint);
            if (spriteToWorld.GetDeterminant() < 0f) batch.AddQuad(q1, q0, q3, q2);
            else batch.AddQuad(q0, q1, q2, q3);
            return;
        }
        if (Drawing == null || Drawing.Commands.Count == 0) return;
        var toWorld = DrawingToSprite * spriteToWorld;
        if (batch.PicturesAsQuads)
        {
            var b = Drawing.DrawBounds;
            if (b.IsEmpty) return;
            batch.AddPicture(Drawing,
                Vector2.Transform(b.Min, toWorld), Vector2.Transform(new Vector2(b.Max.X, b.Min.Y), toWorld),
                Vector2.Transform(b.Max, toWorld), Vector2.Transform(new Vector2(b.Min.X, b.Max.Y), toWorld), tint);
            return;
        }
        Drawing.Tessellate().AppendTo(batch, toWorld, tint);
    }

    /// <summary>
    /// Appends the sprite stretched over a rectangle (an interface image, an icon). With
    /// <paramref name="preserveAspect"/> it is fitted inside the rectangle, centred, keeping its shape.
    /// </summary>
    public void AppendToRect(TriangleBatch batch, Bounds2D rect, Color tint, bool preserveAspect = false)
    {
        if (rect.IsEmpty || Size.X == 0f || Size.Y == 0f) return;
        var scale = rect.Size / Size;
        if (preserveAspect) scale = new Vector2(MathF.Min(scale.X, scale.Y));
        var shown = Size * scale;
        var min = rect.Center - shown * 0.5f;
        // Sprite space puts the pivot at the origin; the box's bottom-left corner goes to min.
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(min + Pivot * shown);
        AppendTo(batch, m, tint);
    }

    public override string ToString() => $"Sprite {Name}";
}
