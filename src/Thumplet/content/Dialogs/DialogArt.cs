using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The one look every popup shares: a chunky rounded panel with a thick ink outline, a ribbon for the title,
/// a round red close button, candy buttons, and the icons the notices show. Drawn at the size shown (interface
/// units, y up), in the palette of the room's menu.
/// </summary>
public static class DialogArt
{
    public static readonly Color Ink = MainMenuArt.Ink;
    public static readonly Color PanelTop = Color.FromHex("#FFF4D6");
    public static readonly Color PanelBottom = Color.FromHex("#FFD98A");
    public static readonly Color RibbonLight = Color.FromHex("#FF8A5C");
    public static readonly Color RibbonDark = Color.FromHex("#E0483A");
    public static readonly Color TextDark = Color.FromHex("#5A3A22");

    /// <summary>The panel body: a cream card with a darker lip at the bottom and an inner bevel.</summary>
    public static Sprite Panel(float w, float h)
    {
        var d = new VectorDrawing(w, h, "DialogPanel");
        const float r = 46f;
        // Drop lip that gives the card its thickness.
        d.Rect(new Vector2(6, 0), new Vector2(w - 12, h - 24), r).Fill(Color.FromHex("#C98B3C")).Outline(Ink, 8);
        d.Rect(new Vector2(6, 16), new Vector2(w - 12, h - 28), r)
            .Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 16), PanelTop, PanelBottom)).Outline(Ink, 8);
        d.Rect(new Vector2(30, 40), new Vector2(w - 60, h - 150), r * 0.6f).Fill(Color.White.WithAlpha(0.35f))
            .Outline(Color.FromHex("#E7B864"), 4);
        // Soft shine on the top edge.
        d.Rect(new Vector2(40, h - 58), new Vector2(w - 80, 18), 9).Fill(Color.White.WithAlpha(0.55f));
        return new Sprite("DialogPanel", d, new Vector2(w, h));
    }

    /// <summary>The title ribbon with folded tails.</summary>
    public static Sprite Ribbon(float w, float h)
    {
        var d = new VectorDrawing(w, h, "DialogRibbon");
        var tail = h * 0.7f;
        d.Polygon(new Vector2(0, h * 0.15f), new Vector2(tail, h * 0.15f), new Vector2(tail, h * 0.85f), new Vector2(0, h * 0.85f), new Vector2(tail * 0.4f, h * 0.5f))
            .Fill(RibbonDark).Outline(Ink, 6);
        d.Polygon(new Vector2(w, h * 0.15f), new Vector2(w - tail, h * 0.15f), new Vector2(w - tail, h * 0.85f), new Vector2(w, h * 0.85f), new Vector2(w - tail * 0.4f, h * 0.5f))
            .Fill(RibbonDark).Outline(Ink, 6);
        d.Rect(new Vector2(tail * 0.6f, 4), new Vector2(w - tail * 1.2f, h - 8), 18)
            .Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, RibbonLight, RibbonDark)).Outline(Ink, 7);
        d.Rect(new Vector2(tail * 0.6f + 22, h - 30), new Vector2(w - tail * 1.2f - 44, 12), 6).Fill(Color.White.WithAlpha(0.4f));
        return new Sprite("DialogRibbon", d, new Vector2(w, h));
    }

    /// <summary>The round red close button with a white cross.</summary>
    public static Sprite CloseButton()
    {
        var d = new VectorDrawing(100, 100, "DialogClose");
        d.Circle(new Vector2(50, 46), 44).Fill(Color.FromHex("#9E1F2B")).Outline(Ink, 6);
        d.Circle(new Vector2(50, 52), 40).Fill(Paint.Radial(new Vector2(42, 66), 46, Color.FromHex("#FF7A7A"), Color.FromHex("#D62839"))).Outline(Ink, 6);
        d.Line(new Vector2(34, 36), new Vector2(66, 68), Ink, 17);
        d.Line(new Vector2(34, 68), new Vector2(66, 36), Ink, 17);
        d.Line(new Vector2(34, 36), new Vector2(66, 68), Color.White, 10);
        d.Line(new Vector2(34, 68), new Vector2(66, 36), Color.White, 10);
        d.Ellipse(new Vector2(34, 72), new Vector2(10, 6), 30).Fill(Color.White.WithAlpha(0.6f));
        return new Sprite("DialogClose", d, new Vector2(1f));
    }

    /// <summary>A candy button in <paramref name="top"/>/<paramref name="bottom"/> colours with a darker lip.</summary>
    public static Sprite CandyButton(string name, float w, float h, Color top, Color bottom)
    {
        var d = new VectorDrawing(w, h, name);
        var r = (h - 14) * 0.45f;
        d.Rect(new Vector2(3, 3), new Vector2(w - 6, h - 14), r).Fill(bottom * new Color(0.7f, 0.7f, 0.7f, 1f)).Outline(Ink, 6);
        d.Rect(new Vector2(3, 11), new Vector2(w - 6, h - 14), r).Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 11), top, bottom)).Outline(Ink, 6);
        d.Rect(new Vector2(r, h - 30), new Vector2(w - 2 * r, 10), 5).Fill(Color.White.WithAlpha(0.45f));
        return new Sprite(name, d, new Vector2(w, h));
    }

    public static Sprite GreenButton(float w, float h) => CandyButton("ButtonGreen", w, h, Color.FromHex("#9BEA6A"), Color.FromHex("#3FAE3A"));
    public static Sprite BlueButton(float w, float h) => CandyButton("ButtonBlue", w, h, Color.FromHex("#7FD3FF"), Color.FromHex("#2F86D6"));
    public static Sprite OrangeButton(float w, float h) => CandyButton("ButtonOrange", w, h, Color.FromHex("#FFD36B"), Color.FromHex("#F28C1C"));
    public static Sprite GreyButton(float w, float h) => CandyButton("ButtonGrey", w, h, Color.FromHex("#E6E1EE"), Color.FromHex("#9A92AC"));

    /// <summary>A wi-fi fan with a red "no" badge: no connection.</summary>
    public static Sprite NoSignal()
    {
        var d = new VectorDrawing(200, 170, "NoSignal");
        var c = new Vector2(92, 40);
        var waves = Color.FromHex("#6E5A8A");
        for (int i = 0; i < 3; i++)
        {
            var r = 40f + i * 34f;
            d.Arc(c, r, 45, 90).NoFill().Outline(Ink, 26);
            d.Arc(c, r, 45, 90).NoFill().Outline(waves, 16);
        }
        d.Circle(c, 15).Fill(waves).Outline(Ink, 5);
        var b = new Vector2(150, 52);
        d.Circle(b, 38).Fill(Paint.Radial(b + new Vector2(-8, 10), 44, Color.FromHex("#FF7A7A"), Color.FromHex("#D62839"))).Outline(Ink, 6);
        d.Line(b + new Vector2(-16, -16), b + new Vector2(16, 16), Color.White, 11);
        d.Line(b + new Vector2(-16, 16), b + new Vector2(16, -16), Color.White, 11);
        return new Sprite("NoSignal", d, new Vector2(200f / 170f, 1f));
    }

    /// <summary>The dim layer behind a popup; it takes every press so the room rests while a popup shows.</summary>
    public static Color Backdrop => new(0.08f, 0.05f, 0.14f, 0.62f);
}
