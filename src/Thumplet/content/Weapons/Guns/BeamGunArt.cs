using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>The beam gun, as its catalogue icon shows it: a blue hand-cannon with a steel nozzle and a glowing emitter.</summary>
internal static class BeamGunArt
{
    const float W = 4f;
    // Loose drawings are drawn at 100 canvas units per world unit.
    const float Units = 100f;

    /// <summary>The gun, pointing along +x, held at its grip; the emitter sits at <see cref="Emitter"/>.</summary>
    public static Sprite Gun(string name) => GunCanvas.Loose(name, 220, 120, 0.3f, 0.35f, d =>
    {
        Poly(d, DarkMetal, V(50, 42), V(80, 42), V(74, 4), V(48, 8));
        Box(d, 20, 34, 150, 52, 20, Blue, W);
        d.Line(V(34, 50), V(150, 50), Shade(Blue, 0.6f), 4f);
        Poly(d, Steel, V(160, 26), V(200, 36), V(200, 84), V(160, 94));
        Disc(d, V(196, 60), 18, Hex("#BFF6FF"), W);
        Disc(d, V(196, 60), 10, White, 0f);
        Gloss(d, 30, 78, 100, 3f);
    });

    /// <summary>The emitter's place in the gun sprite's own units (pivot-relative, world units).</summary>
    public static Vector2 Emitter => new((196f - 66f) / Units, (60f - 42f) / Units);

    public static LineMaterial Beam(string name) => new(name, Color.White);
}
