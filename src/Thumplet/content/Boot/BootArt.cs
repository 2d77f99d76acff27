using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The loading screen's art: a sunburst backdrop, the title plate and a loading bar groove.</summary>
public static class BootArt
{
    static readonly Color Ink = MainMenuArt.Ink;

    /// <summary>A purple sunburst that fills the screen.</summary>
    public static Sprite Backdrop()
    {
        const float w = 1920, h = 1080;
        var d = new VectorDrawing(w, h, "BootBackdrop");
        var c = new Vector2(w / 2, h * 0.56f);
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Radial(c, 1100, Color.FromHex("#6B4FA0"), Color.FromHex("#2B2340")));
        for (int i = 0; i < 16; i++)
            d.Pie(c, 1400, i * 22.5f, 11.25f).Fill(Color.White.WithAlpha(0.05f));
        return new Sprite("BootBackdrop", d, new Vector2(w, h));
    }

    /// <summary>A bouncy yellow plate behind the title.</summary>
    public static Sprite TitlePlate(float w, float h)
    {
        var d = new VectorDrawing(w, h, "BootTitlePlate");
        d.Rect(new Vector2(6, 0), new Vector2(w - 12, h - 16), h * 0.3f).Fill(Color.FromHex("#C7841A")).Outline(Ink, 10);
        d.Rect(new Vector2(6, 14), new Vector2(w - 12, h - 20), h * 0.3f)
            .Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 14), Color.FromHex("#FFE27A"), Color.FromHex("#F6B92B"))).Outline(Ink, 10);
        d.Rect(new Vector2(h * 0.3f, h - 46), new Vector2(w - h * 0.6f, 16), 8).Fill(Color.White.WithAlpha(0.5f));
        return new Sprite("BootTitlePlate", d, new Vector2(w, h));
    }

    /// <summary>A face drawn over the Bonko's head picture: big eyes and a surprised mouth.</summary>
    public static Sprite Face()
    {
        var d = new VectorDrawing(200, 200, "BootFace");
        foreach (var x in new[] { 68f, 132f })
        {
            d.Ellipse(new Vector2(x, 112), new Vector2(24, 28)).Fill(Color.White).Outline(Ink, 6);
            d.Circle(new Vector2(x + 4, 106), 11).Fill(Ink);
            d.Circle(new Vector2(x + 8, 112), 4).Fill(Color.White);
        }
        d.Ellipse(new Vector2(100, 58), new Vector2(18, 22)).Fill(Color.FromHex("#8A1C1C")).Outline(Ink, 6);
        d.Ellipse(new Vector2(100, 50), new Vector2(10, 8)).Fill(Color.FromHex("#FF7A7A"));
        return new Sprite("BootFace", d, new Vector2(1f));
    }
}
