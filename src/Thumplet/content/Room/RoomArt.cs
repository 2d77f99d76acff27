using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Room;

/// <summary>Vector art of the room: the wooden floor with its skirting board, and a plain back wall for when no decor is set.</summary>
internal static class RoomArt
{
    static readonly Color Ink = Color.FromHex("#2B2340");

    /// <summary>The floor band: skirting board on top, planks in gentle perspective below. Size in world units.</summary>
    public static Sprite Floor(Vector2 size)
    {
        float w = size.X * 20, h = size.Y * 20;
        var d = new VectorDrawing(w, h, "RoomFloor") { Tolerance = 0.5f };
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#D9A066"), Color.FromHex("#8C5A34")));
        // Plank seams run to a vanishing point high above, so the floor reads as depth.
        var vanish = new Vector2(w / 2, h * 6);
        for (float x = -w; x < w * 2; x += 55)
        {
            var bottom = new Vector2(x, 0);
            var t = (h - 14) / vanish.Y;
            var top = Vector2.Lerp(bottom, vanish, t);
            d.Line(bottom, top, Color.FromHex("#6E4326").WithAlpha(0.45f), 2.2f);
        }
        for (float y = 12; y < h - 16; y += 13)
            d.Line(new Vector2(0, y), new Vector2(w, y), Color.FromHex("#FFFFFF").WithAlpha(0.05f), 1.2f);
        // Skirting board where the floor meets the wall.
        d.Rect(new Vector2(0, h - 16), new Vector2(w, 16)).Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, h - 16), Color.FromHex("#FFF4E0"), Color.FromHex("#E6D2B5")));
        d.Line(new Vector2(0, h - 16), new Vector2(w, h - 16), Ink.WithAlpha(0.55f), 2.5f);
        d.Line(new Vector2(0, h - 1), new Vector2(w, h - 1), Ink.WithAlpha(0.35f), 2f);
        // A soft shadow line under the board.
        d.Rect(new Vector2(0, h - 22), new Vector2(w, 6)).Fill(Paint.Linear(new Vector2(0, h - 16), new Vector2(0, h - 22), Color.Black.WithAlpha(0.22f), Color.Black.WithAlpha(0f)));
        return new Sprite("RoomFloor", d, size, new Vector2(0.5f, 1f));
    }

    /// <summary>A calm striped wall, used until the decor catalogue provides one.</summary>
    public static Sprite PlainWall(Vector2 size)
    {
        float w = size.X * 10, h = size.Y * 10;
        var d = new VectorDrawing(w, h, "RoomWall") { Tolerance = 0.5f };
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#F6E7C8"), Color.FromHex("#EBCF9F")));
        for (float x = 0; x < w; x += 24) d.Rect(new Vector2(x, 0), new Vector2(10, h)).Fill(Color.FromHex("#FFFFFF").WithAlpha(0.18f));
        return new Sprite("RoomWall", d, size);
    }

    /// <summary>A faint marker for the room's limit transforms (hidden when the game starts).</summary>
    public static Sprite Marker()
    {
        var d = new VectorDrawing(10, 10, "Marker");
        d.Circle(new Vector2(5, 5), 4).Fill(Color.FromHex("#FF00FF").WithAlpha(0.6f));
        return new Sprite("Marker", d, new Vector2(0.5f));
    }

    public static Sprite Sparkle()
    {
        var d = new VectorDrawing(20, 20, "Sparkle");
        d.Star(new Vector2(10, 10), 9.5f, 3f, 4).Fill(Paint.Radial(new Vector2(10, 10), 10, Color.White, Color.FromHex("#FFE27A")));
        return new Sprite("Sparkle", d, new Vector2(1));
    }
}
