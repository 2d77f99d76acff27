using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>
/// The application's own icon: the classic Bonko's head on a warm rounded tile, on a square
/// canvas of <see cref="Size"/> units, bold enough to read at 16 pixels.
/// </summary>
public static class GameIcon
{
    public const float Size = 256f;

    public static VectorDrawing Drawing()
    {
        var d = new VectorDrawing(Size, Size, "GameIcon");
        d.Rect(V(10, 10), V(236, 236), 54)
            .Fill(Paint.Radial(V(100, 170), 220, Hex("#FFD36E"), Hex("#FF7A3D")))
            .Outline(Ink, 10);
        var face = new VectorDrawing(200, 200);
        ProfileIcons.Classic(face);
        d.Include(face, Matrix3x2.CreateScale(1.08f) * Matrix3x2.CreateTranslation(20, 20));
        return d;
    }
}
