using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The notepad's art: ruled paper with its spiral, page cards and rows, the price button, the label plates
/// (grey, blue, yellow), the small marks (advertisement, gift, spin, daily), the settings icons and the
/// back button. Sizes are interface units (y up).
/// </summary>
public static class MenuNotepadArt
{
    static readonly Color Ink = MainMenuArt.Ink;
    public static readonly Color PaperText = Color.FromHex("#5A3A22");

    static Sprite Make(string name, float w, float h, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, name);
        draw(d);
        return new Sprite(name, d, new Vector2(w / 100f, h / 100f));
    }

    /// <summary>The notepad: a thick card back, ruled cream paper with a red margin, and the spiral along the top.</summary>
    public static Sprite Paper(float w, float h) => Make("NotepadPaper", w, h, d =>
    {
        d.Rect(new Vector2(10, 0), new Vector2(w - 14, h - 40), 34).Fill(Ink.WithAlpha(0.4f));
        d.Rect(new Vector2(4, 12), new Vector2(w - 8, h - 44), 34).Fill(Paint.Linear(new Vector2(0, 0), new Vector2(0, h), Color.FromHex("#C7841A"), Color.FromHex("#E8A93A"))).Outline(Ink, 7);
        var paper = new Vector2(w - 48, h - 88);
        d.Rect(new Vector2(24, 30), paper, 22).Fill(Paint.Linear(new Vector2(0, 30), new Vector2(0, h - 58), Color.FromHex("#FFF1D0"), Color.FromHex("#FFFBEF"))).Outline(Ink, 5);
        for (float y = 90; y < h - 90; y += 56)
            d.Line(new Vector2(40, y), new Vector2(w - 40, y), Color.FromHex("#BFD8EE").WithAlpha(0.7f), 3, LineCap.Butt);
        d.Line(new Vector2(110, 34), new Vector2(110, h - 62), Color.FromHex("#FF9A9A").WithAlpha(0.8f), 4, LineCap.Butt);
        for (float x = 80; x < w - 60; x += 74)
        {
            d.Circle(new Vector2(x, h - 74), 10).Fill(Ink.WithAlpha(0.75f));
            d.Rect(new Vector2(x - 9, h - 78), new Vector2(18, 74), 9).Fill(Paint.Linear(new Vector2(x - 9, 0), new Vector2(x + 9, 0), Color.FromHex("#8D9AAE"), Color.FromHex("#E8EDF5"))).Outline(Ink, 4);
        }
    });

    /// <summary>The dimming layer behind the open notepad.</summary>
    public static Sprite Dim() => Make("NotepadDim", 16, 16, d => d.Rect(Vector2.Zero, new Vector2(16, 16)).Fill(Color.White));

    /// <summary>A rounded card in the given colour: the hub's big buttons and the category buttons.</summary>
    public static Sprite Card(string name, float w, float h, Color top, Color bottom) => Make(name, w, h, d =>
    {
        d.Rect(new Vector2(4, 0), new Vector2(w - 8, h - 8), 26).Fill(Ink.WithAlpha(0.35f));
        d.Rect(new Vector2(4, 8), new Vector2(w - 8, h - 12), 26).Fill(Paint.Linear(new Vector2(0, 8), new Vector2(0, h), bottom, top)).Outline(Ink, 6);
        d.Rect(new Vector2(24, h - 40), new Vector2(w - 48, 16), 8).Fill(Color.White.WithAlpha(0.3f));
    });

    /// <summary>An item row: a pale card with a darker well for the icon.</summary>
    public static Sprite Row(float w, float h) => Make("NotepadRow", w, h, d =>
    {
        d.Rect(new Vector2(2, 0), new Vector2(w - 4, h - 6), 22).Fill(Ink.WithAlpha(0.25f));
        d.Rect(new Vector2(2, 6), new Vector2(w - 4, h - 8), 22).Fill(Paint.Linear(new Vector2(0, 6), new Vector2(0, h), Color.FromHex("#FFE7B0"), Color.FromHex("#FFF6DC"))).Outline(Ink, 5);
        d.Rect(new Vector2(18, 20), new Vector2(h * 1.5f - 20, h - 36), 16).Fill(Color.FromHex("#F3D9A4")).Outline(Color.FromHex("#C9A063"), 4);
    });

    /// <summary>The glow over a row under the mouse.</summary>
    public static Sprite RowGlow(float w, float h) => Make("NotepadRowGlow", w, h, d =>
        d.Rect(new Vector2(2, 6), new Vector2(w - 4, h - 8), 22).Fill(Color.White.WithAlpha(0.22f)).Outline(Color.FromHex("#FFB300"), 7));

    public static Sprite PriceButton(float w, float h) => DialogArt.GreenButton(w, h);

    /// <summary>A gold price the balance cannot pay yet: the price button, faded to a dusty green.</summary>
    public static Sprite PriceButtonShort(float w, float h) => DialogArt.CandyButton("ButtonPriceShort", w, h, Color.FromHex("#C8D6BE"), Color.FromHex("#8E9E88"));

    public static Sprite GreyPlate(float w, float h) => DialogArt.GreyButton(w, h);

    public static Sprite BluePlate(float w, float h) => DialogArt.BlueButton(w, h);

    public static Sprite YellowPlate(float w, float h) => DialogArt.CandyButton("ButtonYellow", w, h, Color.FromHex("#FFF08A"), Color.FromHex("#F6B92B"));

    /// <summary>The advertisement mark: a little screen with a play triangle.</summary>
    public static Sprite AdsMark() => Make("MarkAds", 100, 100, d =>
    {
        d.Rect(new Vector2(8, 18), new Vector2(84, 64), 12).Fill(Paint.Linear(new Vector2(0, 18), new Vector2(0, 82), Color.FromHex("#2F86D6"), Color.FromHex("#7FD3FF"))).Outline(Ink, 6);
        d.Polygon(new Vector2(40, 34), new Vector2(40, 66), new Vector2(68, 50)).Fill(Color.White).Outline(Ink, 4);
    });

    /// <summary>The gift mark: a small present.</summary>
    public static Sprite GiftMark() => Make("MarkGift", 100, 100, d =>
    {
        d.Rect(new Vector2(16, 10), new Vector2(68, 52), 6).Fill(Color.FromHex("#FF5C5C")).Outline(Ink, 5);
        d.Rect(new Vector2(10, 56), new Vector2(80, 20), 6).Fill(Color.FromHex("#FF7A7A")).Outline(Ink, 5);
        d.Rect(new Vector2(42, 10), new Vector2(16, 66)).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
        d.Ellipse(new Vector2(36, 84), new Vector2(14, 9), 25).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
        d.Ellipse(new Vector2(64, 84), new Vector2(14, 9), -25).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
    });

    /// <summary>The spin mark: a small prize wheel.</summary>
    public static Sprite SpinMark() => Make("MarkSpin", 100, 100, d =>
    {
        var c = new Vector2(50, 46);
        var colours = new[] { "#FF5C5C", "#FFD23F", "#5CC24A", "#3D8BFF" };
        for (int i = 0; i < 8; i++) d.Pie(c, 38, i * 45f, 45f).Fill(Color.FromHex(colours[i % 4]));
        d.Circle(c, 38).NoFill().Outline(Ink, 5);
        d.Circle(c, 8).Fill(Color.White).Outline(Ink, 3);
        d.Polygon(new Vector2(40, 96), new Vector2(60, 96), new Vector2(50, 78)).Fill(Color.White).Outline(Ink, 4);
    });

    /// <summary>The daily mark: a calendar page.</summary>
    public static Sprite DailyMark() => Make("MarkDaily", 100, 100, d =>
    {
        d.Rect(new Vector2(12, 10), new Vector2(76, 74), 10).Fill(Color.White).Outline(Ink, 5);
        d.Rect(new Vector2(12, 60), new Vector2(76, 24), 10).Fill(Color.FromHex("#FF5C5C")).Outline(Ink, 5);
        d.Rect(new Vector2(28, 76), new Vector2(10, 18), 4).Fill(Color.FromHex("#B0B7C6")).Outline(Ink, 3);
        d.Rect(new Vector2(62, 76), new Vector2(10, 18), 4).Fill(Color.FromHex("#B0B7C6")).Outline(Ink, 3);
        d.Star(new Vector2(50, 34), 18, 8, 5).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 3);
    });

    /// <summary>The back button: a blue disc with a fat arrow to the left.</summary>
    public static Sprite Back() => Make("NotepadBack", 120, 120, d =>
    {
        d.Circle(new Vector2(60, 56), 52).Fill(Ink.WithAlpha(0.35f));
        d.Circle(new Vector2(60, 62), 52).Fill(Paint.Linear(new Vector2(0, 10), new Vector2(0, 114), Color.FromHex("#2F86D6"), Color.FromHex("#7FD3FF"))).Outline(Ink, 6);
        d.Polygon(new Vector2(28, 62), new Vector2(58, 90), new Vector2(58, 74), new Vector2(90, 74), new Vector2(90, 50), new Vector2(58, 50), new Vector2(58, 34))
            .Fill(Color.White).Outline(Ink, 4);
    });

    /// <summary>A gear for the settings button.</summary>
    public static Sprite Gear() => Make("NotepadGear", 120, 120, d =>
    {
        var c = new Vector2(60, 60);
        d.Star(c, 50, 38, 8, 0f).Fill(Paint.Linear(new Vector2(0, 10), new Vector2(0, 110), Color.FromHex("#56627A"), Color.FromHex("#B0B7C6"))).Outline(Ink, 6);
        d.Circle(c, 30).Fill(Color.FromHex("#8D9AAE")).Outline(Ink, 5);
        d.Circle(c, 13).Fill(Color.FromHex("#FFF1D6")).Outline(Ink, 5);
    });

    /// <summary>A speaker for the sound switch.</summary>
    public static Sprite Speaker() => Make("NotepadSpeaker", 120, 120, d =>
    {
        d.Polygon(new Vector2(18, 44), new Vector2(40, 44), new Vector2(66, 20), new Vector2(66, 100), new Vector2(40, 76), new Vector2(18, 76))
            .Fill(Color.FromHex("#4A3B66")).Outline(Ink, 5);
        d.Arc(new Vector2(66, 60), 22, -50, 100).NoFill().Outline(Color.FromHex("#4A3B66"), 7);
        d.Arc(new Vector2(66, 60), 40, -50, 100).NoFill().Outline(Color.FromHex("#4A3B66"), 7);
    });

    /// <summary>A pair of notes for the music switch.</summary>
    public static Sprite Note() => Make("NotepadNote", 120, 120, d =>
    {
        d.Polygon(new Vector2(42, 36), new Vector2(42, 98), new Vector2(98, 110), new Vector2(98, 48), new Vector2(92, 48), new Vector2(92, 96), new Vector2(48, 86), new Vector2(48, 36))
            .Fill(Color.FromHex("#4A3B66")).Outline(Ink, 3);
        d.Ellipse(new Vector2(34, 32), new Vector2(16, 12), 20).Fill(Color.FromHex("#4A3B66")).Outline(Ink, 4);
        d.Ellipse(new Vector2(84, 44), new Vector2(16, 12), 20).Fill(Color.FromHex("#4A3B66")).Outline(Ink, 4);
    });

    /// <summary>A buzzing phone for the vibration switch.</summary>
    public static Sprite Phone() => Make("NotepadPhone", 120, 120, d =>
    {
        d.Rect(new Vector2(38, 12), new Vector2(44, 96), 10).Fill(Color.FromHex("#4A3B66")).Outline(Ink, 5);
        d.Rect(new Vector2(45, 26), new Vector2(30, 66), 4).Fill(Color.FromHex("#7FD3FF"));
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 60 + s * 36;
            d.Polyline(Color.FromHex("#4A3B66"), 6, new Vector2(x, 40), new Vector2(x + s * 8, 52), new Vector2(x, 64), new Vector2(x + s * 8, 76));
        }
    });

    /// <summary>The "off" mark over a switch's icon: a red ring with a slash.</summary>
    public static Sprite OffMark() => Make("NotepadOff", 120, 120, d =>
    {
        d.Circle(new Vector2(60, 60), 50).NoFill().Outline(Color.FromHex("#E0483A"), 12);
        d.Line(new Vector2(26, 26), new Vector2(94, 94), Color.FromHex("#E0483A"), 12);
    });

    /// <summary>A bank: a little columned building.</summary>
    public static Sprite Bank() => Make("NotepadBank", 120, 120, d =>
    {
        d.Polygon(new Vector2(10, 78), new Vector2(60, 110), new Vector2(110, 78)).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 5);
        for (int i = 0; i < 4; i++) d.Rect(new Vector2(22 + i * 22, 28), new Vector2(12, 48), 3).Fill(Color.FromHex("#FFF1D6")).Outline(Ink, 4);
        d.Rect(new Vector2(12, 12), new Vector2(96, 16), 4).Fill(Color.FromHex("#F6B92B")).Outline(Ink, 5);
    });

    /// <summary>A shield with a keyhole: the privacy choices.</summary>
    public static Sprite Shield() => Make("NotepadShield", 120, 120, d =>
    {
        d.Path(new Vector2(60, 112)).CubicTo(new Vector2(80, 100), new Vector2(100, 100), new Vector2(104, 96))
            .CubicTo(new Vector2(104, 50), new Vector2(90, 24), new Vector2(60, 8))
            .CubicTo(new Vector2(30, 24), new Vector2(16, 50), new Vector2(16, 96))
            .CubicTo(new Vector2(20, 100), new Vector2(40, 100), new Vector2(60, 112)).Close()
            .Fill(Paint.Linear(new Vector2(0, 8), new Vector2(0, 112), Color.FromHex("#3FAE3A"), Color.FromHex("#9BEA6A"))).Outline(Ink, 6);
        d.Circle(new Vector2(60, 70), 12).Fill(Ink);
        d.Polygon(new Vector2(54, 66), new Vector2(66, 66), new Vector2(70, 38), new Vector2(50, 38)).Fill(Ink);
    });
}
