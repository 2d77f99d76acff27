/*
 * Registers one object template and supplies the builder that assembles a bullet hole from it.
 * Register hands Build to the template; Build puts the picture, its fade and the damage controller
 * on the root, then hangs one particle object per bullet kind under a "Vfx" child. Pistol, Rifle
 * and ShotGun layer Dust, Chips and sparks, which all go through Burst for their emission and cone
 * before being tuned further. The pictures come from a single lazily made set that the built holes
 * share.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.BulletHoles;

/// <summary>
/// The pooled bullet hole "Effects/BulletHole": the hole picture (three sets: side walls, ceiling,
/// floor), a burst per bullet kind (pistol: dust and chips; rifle: sparks, dust and chips;
/// shotgun: a wide spray of chips) pointing away from the surface, and a fade before it goes back.
/// </summary>
public static class BulletHoleContent
{
    public const string TemplateName = "Effects/BulletHole";

    /// <summary>Drawn over the back wall and the floor, under the Bonko.</summary>
    public const int SortingOrder = -800;

    /// <summary>
    /// Drawn on the first Build rather than in Register, so registering costs no artwork; later
    /// holes reuse the same sprites.
    /// </summary>
    static readonly Lazy<HoleSprites> Sprites = new(() => new HoleSprites());

    sealed class HoleSprites
    {
        public readonly List<Sprite> Walls = new(), Ups = new(), Downs = new();
        public readonly Sprite Chip = BulletHoleArt.Chip();
        public readonly Sprite Spark = BulletHoleArt.Spark();

        public HoleSprites()
        {
            // One pass fills all three lists, so they have equal length and an index means the
            // same variant number in each.
            for (int v = 0; v < BulletHoleArt.Variants; v++)
            {
                Walls.Add(BulletHoleArt.Wall(v));
                Ups.Add(BulletHoleArt.Ceiling(v));
                Downs.Add(BulletHoleArt.Floor(v));
            }
        }
    }

    /// <summary>Registers the hole template (once per host) and returns it.</summary>
    public static ObjectTemplate Register(EngineHost host)
    {
        // A repeat call returns the template already held. If the name is known but loads as null,
        // control falls through and a new template is registered.
        if (host.Resources.Contains(TemplateName))
        {
            var known = host.Resources.Load<ObjectTemplate>(TemplateName);
            if (known != null) return known;
        }
        var template = new ObjectTemplate(TemplateName, Build);
        host.Resources.Register(TemplateName, template);
        return template;
    }

    static void Build(SceneObject root)
    {
        var art = Sprites.Value;
        var render = root.AddComponent<SpriteRenderer>();
        // A starting picture only; it needs at least one variant, or the index throws.
        render.Sprite = art.Downs[0];
        render.SortingOrder = SortingOrder;
        // The renderer is assigned after the component is added, so the fade has to tolerate a
        // null renderer until then.
        root.AddComponent<BulletHoleFade>().render = render;

        var vfx = new SceneObject("Vfx", root);
        var hole = root.AddComponent<BulletDamageCollisionController>();
        hole.render = render;
        hole.trfVfx = vfx.Transform;
        // AddRange copies the references: each hole owns its lists, while the sprites in them stay
        // shared.
        hole.sprBulletDamageLeftRights.AddRange(art.Walls);
        hole.sprBulletDamageUps.AddRange(art.Ups);
        hole.sprBulletDamageDowns.AddRange(art.Downs);
        // Indexed by BulletDamageType: Pistol, Rifle, ShotGun.
        hole.vfxs.Add(Pistol(new SceneObject("Pistol", vfx), art));
        hole.vfxs.Add(Rifle(new SceneObject("Rifle", vfx), art));
        hole.vfxs.Add(ShotGun(new SceneObject("ShotGun", vfx), art));
    }

    static readonly ColorRange ChipColors = new(Color.FromHex("#F4E4C6"), Color.FromHex("#A87848"));
    static readonly Color DustColor = new(0.86f, 0.8f, 0.7f, 0.7f);

    /// <summary>
    /// Returns just the system on the kind's own object, with the chips on a child, so the
    /// controller's list gets one entry per kind.
    /// </summary>
    static ParticleSystem Pistol(SceneObject o, HoleSprites art)
    {
        var dust = Dust(o, 4, 0.3f);
        Chips(new SceneObject("Chips", o), art, 5, 40f);
        return dust;
    }

    static ParticleSystem Rifle(SceneObject o, HoleSprites art)
    {
        var sparks = Burst(o, art.Spark, 8, new FloatRange(0.12f, 0.26f), new FloatRange(5f, 10f), new FloatRange(0.14f, 0.26f), 50f);
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.VelocityScale = 0.02f;
        sparks.GravityModifier = 0.6f;
        sparks.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        Dust(new SceneObject("Dust", o), 5, 0.35f);
        Chips(new SceneObject("Chips", o), art, 3, 35f);
        return sparks;
    }

    static ParticleSystem ShotGun(SceneObject o, HoleSprites art)
    {
        var chips = Chips(o, art, 9, 65f);
        Dust(new SceneObject("Dust", o), 6, 0.45f);
        return chips;
    }

    static ParticleSystem Dust(SceneObject o, int count, float size)
    {
        // Start size varies 30% either way: 0.3 gives 0.21 to 0.39.
        var ps = Burst(o, null, count, new FloatRange(0.4f, 0.75f), new FloatRange(0.6f, 2f), new FloatRange(size * 0.7f, size * 1.3f), 45f);
        ps.StartColor = DustColor;
        ps.Drag = 3f;
        ps.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        return ps;
    }

    static ParticleSystem Chips(SceneObject o, HoleSprites art, int count, float spread)
    {
        var ps = Burst(o, art.Chip, count, new FloatRange(0.45f, 0.8f), new FloatRange(2.5f, 5.5f), new FloatRange(0.07f, 0.13f), spread);
        ps.StartColor = ChipColors;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-540f, 540f);
        ps.GravityModifier = 1.8f;
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.7f);
        return ps;
    }

    // Thrown out of the hole in a cone of the given spread.
    static ParticleSystem Burst(SceneObject o, Sprite? sprite, int count, FloatRange life, FloatRange speed, FloatRange size, float spread)
    {
        // The cap is twice the burst, so 9 chips get room for 18. Order -795 draws the particles
        // over the hole at -800.
        var ps = OneShotBurst.Add(o, count, life, speed, size, sprite, maxParticles: count * 2, sortingOrder: SortingOrder + 5);
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = spread, Radius = 0.04f };
        return ps;
    }
}
