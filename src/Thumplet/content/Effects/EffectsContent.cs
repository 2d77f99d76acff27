using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The shared effect templates (floor dust, blood, the banked-coin sparkle), the income coin, and
/// builders for the play scene's spawn manager, combo badges and income counters.
/// </summary>
public static class EffectsContent
{
    public const string HitGroundPath = "Effects/HitGround";
    public const string BloodPath = "Effects/Blood";
    public const string StarsPath = "Effects/Stars";
    public const string IncomeSparklePath = "Effects/IncomeSparkle";
    public const string IncomeCoinPath = "Effects/IncomeCoin";

    /// <summary>Coins fly on their own layer: they bounce off the room but pass through the Bonko and each other.</summary>
    public const int IncomeLayer = Room.RoomLayers.Coins;
    /// <summary>Effects draw with the Bonko's sorting layer, over its parts.</summary>
    public const int SortingLayer = 10;

    const float CoinSize = 1.15f;

    /// <summary>Registers the templates and applies the room's layer plan (coins meet neither each other nor the Bonko).</summary>
    public static void Register(EngineHost host)
    {
        host.Resources.Register(new ObjectTemplate(HitGroundPath, o => BuildHitGround(o)));
        host.Resources.Register(new ObjectTemplate(BloodPath, o => BuildBlood(o)));
        host.Resources.Register(new ObjectTemplate(StarsPath, o => BuildStars(o)));
        host.Resources.Register(new ObjectTemplate(IncomeSparklePath, o => BuildIncomeSparkle(o)));
        host.Resources.Register(new ObjectTemplate(IncomeCoinPath, o => BuildCoin(o, host)));
        Room.RoomLayers.Apply(host.Physics.Settings);
    }

    /// <summary>
    /// Adds what the play scene needs of this content: the spawn manager with its templates, the combo
    /// controller and, when <paramref name="menu"/> is given, the income counters in place of its own.
    /// </summary>
    public static void AddToRoom(EngineHost host, UIMainMenu? menu)
    {
        BuildSpawnManager(host);
        ComboContent.Build();
        IncomeHudContent.Build(menu);
    }

    /// <summary>The spawn manager, its templates taken from the resources (registered first if needed).</summary>
    public static SpawnManager BuildSpawnManager(EngineHost host)
    {
        if (!host.Resources.Contains(IncomeCoinPath)) Register(host);
        var spawner = new SceneObject("SpawnManager").AddComponent<SpawnManager>();
        spawner.effectHitGround = host.Resources.Load<ObjectTemplate>(HitGroundPath);
        spawner.effectBlood = host.Resources.Load<ObjectTemplate>(BloodPath);
        spawner.effectStars = host.Resources.Load<ObjectTemplate>(StarsPath);
        spawner.effectIncome = host.Resources.Load<ObjectTemplate>(IncomeSparklePath);
        spawner.prefabsIncome = host.Resources.Load<ObjectTemplate>(IncomeCoinPath);
        Summoned.SummonedContent.Equip(host, spawner);
        return spawner;
    }

    // ---- templates -------------------------------------------------------------------------

    static void Lifetime(SceneObject o, ParticleSystem vfx, float seconds)
    {
        var fx = o.AddComponent<DestroyFx>();
        fx.vfx = vfx;
        fx.duration = seconds;
    }

    /// <summary>A puff of dust that rolls out along the surface, a shock ring and a few chips of grit.</summary>
    static void BuildHitGround(SceneObject o)
    {
        var dust = OneShotBurst.Add(o, count: 16, life: new FloatRange(0.5f, 0.9f), speed: new FloatRange(3f, 7.5f), size: new FloatRange(1.1f, 2f),
            Art.DustPuff.Value, duration: 0.3f, maxParticles: 24, sortingLayer: SortingLayer, sortingOrder: 45);
        dust.StartRotation = new FloatRange(0f, 360f);
        dust.StartColor = new ColorRange(Color.FromHex("#E8DCC8"), Color.FromHex("#B9A98F"));
        // Mostly sideways: the puff rolls out along the surface it hit.
        dust.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 75f, Radius = 0.4f };
        dust.Drag = 4f;
        dust.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.5f);
        dust.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0.9f)), new GradientKey(1f, Color.White.WithAlpha(0f)));

        var ringObj = new SceneObject("Ring", o);
        var ring = OneShotBurst.Add(ringObj, count: 1, life: 0.3f, speed: 0f, size: 2f,
            Art.ShockRing.Value, duration: 0.2f, maxParticles: 2, sortingLayer: SortingLayer, sortingOrder: 44);
        ring.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        ring.SizeOverLifetime = FloatCurve.Linear(0.4f, 2.6f);
        ring.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.8f));

        var gritObj = new SceneObject("Grit", o);
        var grit = OneShotBurst.Add(gritObj, count: 6, life: new FloatRange(0.4f, 0.7f), speed: new FloatRange(4f, 7f), size: new FloatRange(0.18f, 0.32f),
            Art.Grit.Value, duration: 0.2f, maxParticles: 12, sortingLayer: SortingLayer, sortingOrder: 46);
        grit.StartRotation = new FloatRange(0f, 360f);
        grit.AngularVelocity = new FloatRange(-500f, 500f);
        grit.StartColor = new ColorRange(Color.FromHex("#8A7A66"), Color.FromHex("#5E5142"));
        grit.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 50f, Radius = 0.2f };
        grit.GravityModifier = 1.5f;

        Lifetime(o, dust, 1f);
    }

    /// <summary>Gentle mode's hit: a pop of spinning cartoon stars that float up and fade.</summary>
    static void BuildStars(SceneObject o)
    {
        var stars = OneShotBurst.Add(o, count: 6, life: new FloatRange(0.45f, 0.7f), speed: new FloatRange(2f, 4.5f), size: new FloatRange(0.35f, 0.6f),
            Art.ComicStar.Value, duration: 0.2f, maxParticles: 12, sortingLayer: SortingLayer, sortingOrder: 47);
        stars.StartColor = new ColorRange(Color.FromHex("#FFE27A"), Color.FromHex("#FFB43A"));
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.15f };
        stars.GravityModifier = -0.3f;
        stars.SizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
        stars.ColorOverLifetime = ColorGradient.HoldThenFade(0.5f);
        Lifetime(o, stars, 1f);
    }

    /// <summary>A splash of drops that arc and fall, over a quick splat.</summary>
    static void BuildBlood(SceneObject o)
    {
        var drops = OneShotBurst.Add(o, count: 14, life: new FloatRange(0.4f, 0.75f), speed: new FloatRange(3f, 8f), size: new FloatRange(0.2f, 0.42f),
            Art.BloodDrop.Value, duration: 0.2f, maxParticles: 30, sortingLayer: SortingLayer, sortingOrder: 47);
        drops.StartColor = new ColorRange(Color.FromHex("#E0233A"), Color.FromHex("#9E0F22"));
        drops.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.1f };
        drops.GravityModifier = 1.6f;
        drops.RenderMode = ParticleRenderMode.Stretched;
        drops.VelocityScale = 0.05f;
        drops.SizeOverLifetime = FloatCurve.Linear(1f, 0.5f);

        var splatObj = new SceneObject("Splat", o);
        var splat = OneShotBurst.Add(splatObj, count: 1, life: 0.35f, speed: 0f, size: new FloatRange(0.9f, 1.2f),
            Art.BloodSplat.Value, duration: 0.2f, maxParticles: 2, sortingLayer: SortingLayer, sortingOrder: 46);
        splat.StartRotation = new FloatRange(0f, 360f);
        splat.StartColor = Color.FromHex("#C8182E");
        splat.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        splat.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.4f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0.9f));
        splat.ColorOverLifetime = ColorGradient.HoldThenFade(0.6f);

        Lifetime(o, drops, 1f);
    }

    /// <summary>A pop of golden glints and a flash where a coin is banked.</summary>
    static void BuildIncomeSparkle(SceneObject o)
    {
        var glints = OneShotBurst.Add(o, count: 12, life: new FloatRange(0.3f, 0.6f), speed: new FloatRange(2.5f, 5.5f), size: new FloatRange(0.4f, 0.75f),
            Art.Sparkle.Value, duration: 0.2f, maxParticles: 24, sortingLayer: SortingLayer, sortingOrder: 62);
        glints.StartRotation = new FloatRange(0f, 90f);
        glints.AngularVelocity = new FloatRange(-300f, 300f);
        glints.StartColor = new ColorRange(Color.FromHex("#FFF7B0"), Color.FromHex("#FFC531"));
        glints.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.2f };
        glints.Drag = 4f;
        glints.SizeOverLifetime = FloatCurve.Linear(1f, 0.1f);

        var flashObj = new SceneObject("Flash", o);
        var flash = OneShotBurst.Add(flashObj, count: 1, life: 0.22f, speed: 0f, size: 2.4f,
            Art.Sparkle.Value, duration: 0.1f, maxParticles: 2, sortingLayer: SortingLayer, sortingOrder: 61);
        flash.StartColor = Color.FromHex("#FFF2A0");
        flash.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        flash.SizeOverLifetime = FloatCurve.Linear(0.4f, 1.2f);
        flash.ColorOverLifetime = ColorGradient.FadeOut(Color.White);

        Lifetime(o, glints, 0.8f);
    }

    /// <summary>The income coin: a spinning picture on a small dynamic body with its banking sound.</summary>
    static void BuildCoin(SceneObject o, EngineHost host)
    {
        o.Layer = IncomeLayer;
        var coin = o.AddComponent<IncomeController>();
        var body = o.AddComponent<RigidBody2D>();
        body.Mass = 0.05f;
        // Upright, so the spin of the picture reads as a coin turning.
        body.Constraints = RigidBodyConstraints2D.FreezeRotation;
        coin.rid = body;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(CoinSize * 0.8f);
        box.Bounciness = 0.4f;
        box.Enabled = false;
        coin.box = box;
        var audio = o.AddComponent<AudioSource>();
        audio.Clip = SoundLibrary.Load(host.Resources, "Coin");
        audio.Volume = 0.6f;
        coin.audioSource = audio;

        var picture = new SceneObject("Picture", o);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = CoinSprite.Value;
        sr.SortingLayer = SortingLayer;
        sr.SortingOrder = 60;
        picture.AddComponent<CoinSpin>();
    }

    static readonly Lazy<Sprite> CoinSprite = new(() => EffectsArt.Coin(CoinSize));

    // Pictures are plain data: one copy serves every effect built from the templates.
    static class Art
    {
        public static readonly Lazy<Sprite> DustPuff = new(EffectsArt.DustPuff);
        public static readonly Lazy<Sprite> ShockRing = new(EffectsArt.ShockRing);
        public static readonly Lazy<Sprite> Grit = new(EffectsArt.Grit);
        public static readonly Lazy<Sprite> BloodDrop = new(EffectsArt.BloodDrop);
        public static readonly Lazy<Sprite> ComicStar = new(EffectsArt.ComicStar);
        public static readonly Lazy<Sprite> BloodSplat = new(EffectsArt.BloodSplat);
        public static readonly Lazy<Sprite> Sparkle = new(EffectsArt.Sparkle);
    }
}
