using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>Pictures of the profile tab: arrows, page dots, the stage under the preview and the small marks of how a profile is earned.</summary>
internal static class ProfileTabArt
{
    static Sprite Make(string name, float w, float h, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, name);
        draw(d);
        return new Sprite(name, d, new Vector2(w, h) / 100f);
    }

    /// <summary>A round candy button with a chunky arrow.</summary>
    public static Sprite Arrow(bool left) => Make(left ? "ProfileArrowLeft" : "ProfileArrowRight", 120, 120, d =>
    {
        var c = V(60, 60);
        d.Circle(c, 54).Fill(Paint.Radial(V(48, 76), 70, Hex("#FFE08A"), Hex("#F28C1C"))).Outline(Ink, 7);
        d.Ellipse(V(46, 86), V(22, 10), 20).Fill(White.WithAlpha(0.55f));
        var s = left ? -1f : 1f;
        var pts = new[] { V(60 + s * 26, 60), V(60 - s * 8, 92), V(60 - s * 8, 74), V(60 - s * 26, 74), V(60 - s * 26, 46), V(60 - s * 8, 46), V(60 - s * 8, 28) };
        d.Polygon(pts).Fill(White).Outline(Ink, 6);
    });

    public static Sprite Dot(bool on) => Make(on ? "ProfileDotOn" : "ProfileDotOff", 40, 40, d =>
    {
        var c = V(20, 20);
        if (on) d.Circle(c, 16).Fill(Paint.Radial(V(16, 25), 22, Hex("#FFE08A"), Hex("#F28C1C"))).Outline(Ink, 4);
        else d.Circle(c, 12).Fill(Hex("#D8CFE4")).Outline(Ink.WithAlpha(0.6f), 3.5f);
    });

    /// <summary>A round stage with a soft spotlight glow, for the preview to stand on.</summary>
    public static Sprite Stage() => Make("ProfileStage", 520, 170, d =>
    {
        d.Ellipse(V(260, 100), V(250, 66)).Fill(Paint.Radial(V(260, 100), V(250, 66), new ColorGradient(new GradientKey(0f, Hex("#FFF6C8").WithAlpha(0.9f)), new GradientKey(1f, Hex("#FFF6C8").WithAlpha(0f)))));
        d.Ellipse(V(260, 70), V(200, 44)).Fill(Hex("#7A4FB8")).Outline(Ink, 6);
        d.Ellipse(V(260, 80), V(200, 44)).Fill(Paint.Linear(V(0, 124), V(0, 36), Hex("#C9A6FF"), Hex("#8E5BD8"))).Outline(Ink, 6);
        d.Ellipse(V(210, 96), V(70, 12), 4).Fill(White.WithAlpha(0.35f));
    });

    /// <summary>The advertisement mark: a little screen with a play sign.</summary>
    public static Sprite AdsMark() => Make("ProfileAdsMark", 90, 80, d =>
    {
        d.Rect(V(6, 10), V(78, 58), 12).Fill(Paint.Linear(V(0, 68), V(0, 10), Hex("#7FD3FF"), Hex("#2F86D6"))).Outline(Ink, 6);
        d.Polygon(V(36, 24), V(36, 54), V(60, 39)).Fill(White).Outline(Ink, 4);
    });

    /// <summary>A gift box, the mark of a profile that comes out of the gift cards.</summary>
    public static Sprite GiftMark() => Make("ProfileGiftMark", 80, 80, d =>
    {
        d.Rect(V(10, 6), V(60, 46), 6).Fill(Paint.Linear(V(0, 52), V(0, 6), Hex("#FF86B7"), Hex("#D9346B"))).Outline(Ink, 5);
        d.Rect(V(6, 46), V(68, 16), 5).Fill(Hex("#FF5E97")).Outline(Ink, 5);
        d.Rect(V(34, 6), V(12, 56), 2).Fill(Hex("#FFD23F")).Outline(Ink, 3);
        d.Ellipse(V(28, 68), V(12, 8), 20).Fill(Hex("#FFD23F")).Outline(Ink, 4);
        d.Ellipse(V(52, 68), V(12, 8), -20).Fill(Hex("#FFD23F")).Outline(Ink, 4);
    });

    /// <summary>A prize wheel, the mark of a profile won on the spin wheel.</summary>
    public static Sprite SpinMark() => Make("ProfileSpinMark", 80, 80, d =>
    {
        var c = V(40, 42);
        string[] colours = { "#FF5E5E", "#FFD23F", "#5CC24A", "#3D8BFF", "#8E5BD8", "#FF9F1C" };
        for (int i = 0; i < 6; i++) d.Pie(c, 32, i * 60f, 60f).Fill(Hex(colours[i]));
        d.Circle(c, 32).NoFill().Outline(Ink, 5);
        d.Circle(c, 7).Fill(White).Outline(Ink, 3);
        d.Polygon(V(40, 64), V(32, 80), V(48, 80)).Fill(Hex("#FFF1D6")).Outline(Ink, 3);
    });

    /// <summary>A calendar page, the mark of a profile given by the daily rewards.</summary>
    public static Sprite DailyMark() => Make("ProfileDailyMark", 80, 80, d =>
    {
        d.Rect(V(8, 6), V(64, 62), 8).Fill(Hex("#FFF6EA")).Outline(Ink, 5);
        d.Rect(V(8, 48), V(64, 20), 8).Fill(Hex("#EF4444")).Outline(Ink, 5);
        d.Circle(V(24, 68), 5).Fill(Ink);
        d.Circle(V(56, 68), 5).Fill(Ink);
        d.Star(V(40, 26), 15, 7, 5).Fill(Hex("#FFD23F")).Outline(Ink, 3);
    });

    /// <summary>The main menu's round button that opens the profiles: the Bonko's face on a purple disc.</summary>
    public static Sprite MenuButton() => Make("ProfileMenuButton", 200, 200, d =>
    {
        d.Circle(V(100, 100), 94).Fill(Paint.Radial(V(80, 130), 120, Hex("#C9A6FF"), Hex("#7A4FB8"))).Outline(Ink, 8);
        var face = new VectorDrawing(200, 200);
        ProfileIcons.Classic(face);
        d.Include(face, Matrix3x2.CreateScale(0.78f) * Matrix3x2.CreateTranslation(22, 26));
    });
}
