using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using Vorlane.Thumplet.Room;

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The flying weapons: weapon templates added to the shared weapon list and registered under
/// "Weapons/Flying/&lt;weaponName&gt;", what they send into the room under
/// "Weapons/Flying/&lt;weaponName&gt;&lt;thing&gt;", and the frozen Bonko's block of ice.
/// </summary>
public static class FlyingContent
{
    public const string Folder = "Weapons/Flying/";

    /// <summary>The ice cloud's config.</summary>
    public static FunnyWeaponConfig IceConfig() => new() { weaponName = "Ice", weaponId = "Ice", weaponType = WeaponType.objects };

    /// <summary>Ice per second the cloud snows while held; about two thirds of it lands on a Bonko right under it.</summary>
    public const float IceRate = 150f;

    static readonly Lazy<Sprite> CloudSprite = new(() => IceCloudArt.Cloud("Flying/Cloud"));
    static readonly Lazy<Sprite> PelletSprite = new(() => IceCloudArt.Pellet("Flying/Ice"));
    static readonly object RigLock = new();
    static SkeletonData? _blockRig;

    /// <summary>Registers every flying weapon with what it sends, its sounds and the ice block.</summary>
    public static void Register(EngineHost host)
    {
        var resources = host.Resources;
        var list = WeaponListConfig.Shared(resources);
        FlyingSounds.Register(resources);
        if (!resources.Contains(RagdollStateControllerV2.IceLookTemplate)) resources.Register(RagdollStateControllerV2.IceLookTemplate, IceBlock());
        Add(IceConfig(), IceCloud);

        void Add(FunnyWeaponConfig config, Func<FunnyWeaponConfig, WeaponTemplate> build)
        {
            if (resources.Contains(Folder + config.weaponName)) return;
            var template = build(config);
            list.Add(template);
            resources.Register(Folder + config.weaponName, template.template);
        }
        RoomLayers.Apply(host.Physics.Settings);
    }

    // ---- the ice cloud -------------------------------------------------------------------------

    static WeaponTemplate IceCloud(FunnyWeaponConfig config)
    {
        // One hit a second while frozen: each is a solid knock.
        var attack = new WeaponAttack { _damage = 30f, _damageType = DamageType.normal_hit, _income = 6, _rateIncome = 60 };
        var cloud = CloudSprite.Value;
        var pellet = PelletSprite.Value;
        return WeaponTemplate.Create<FlyWeapon_Ice>("Weapon_" + config.weaponName, config, (root, ice) =>
        {
            var detector = root.AddComponent<WeaponAttackCollision>();
            detector._weaponAttack = attack;
            ice.collision = detector;
            var hold = new SceneObject("Cloud", root);
            ice.trfHold = hold.Transform;
            var art = new SceneObject("Art", hold);
            ice.trfArt = art.Transform;
            var renderer = art.AddComponent<SpriteRenderer>();
            renderer.Sprite = cloud;
            renderer.SortingLayer = FirearmsContent.SortingLayer;
            renderer.SortingOrder = 5;

            var snow = new SceneObject("Ice", hold);
            snow.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
            var ps = snow.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.Looping = true;
            ps.SimulationSpace = SimulationSpace.World;
            ps.RateOverTime = IceRate;
            ps.MaxParticles = 260;
            ps.StartLifetime = new FloatRange(1.4f, 1.7f);
            ps.StartSpeed = new FloatRange(7f, 10f);
            ps.StartSize = new FloatRange(0.22f, 0.38f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(-240f, 240f);
            ps.GravityModifier = 0.3f;
            ps.ParticleSprite = pellet;
            ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Radius = 1.8f, Angle = 6f, Rotation = 180f };
            ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.85f);
            ps.SortingLayer = FirearmsContent.SortingLayer;
            ps.SortingOrder = 4;
            // Each piece counts once: it shatters on what it hits.
            ps.CollisionEnabled = true;
            ps.CollidesWith = (1 << RoomLayers.Bonko) | (1 << RoomLayers.Floor);
            ps.LifetimeLoss = 1f;
            ps.SendContactMessages = true;
            ice.ice_Particles.Add(snow.AddComponent<Ice_Particle>());

            var wind = root.AddComponent<AudioSource>();
            wind.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceWind);
            wind.Loop = true;
            wind.Volume = 0.5f;
            ice.audioSource = wind;
            var crack = root.AddComponent<AudioSource>();
            crack.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceBreak);
            crack.Volume = 0.8f;
            ice.audioSourceBreak = crack;
        });
    }

    /// <summary>The block of ice round a frozen Bonko: its rig, the freeze's sound, then the thaw's.</summary>
    static ObjectTemplate IceBlock()
    {
        var offset = RagdollStateControllerV2.IceBlockOffset;
        var canvas = IceCloudArt.BlockCanvas("Flying/IceBlock", new Vector2(-offset.X, -offset.Y));
        lock (RigLock) _blockRig ??= IceCloudArt.BlockRig(canvas);
        var rig = _blockRig;
        return new ObjectTemplate("BonkoIce", root =>
        {
            var art = new SceneObject("Block", root);
            var skeleton = art.AddComponent<SkeletonAnimator>();
            skeleton.Data = rig;
            skeleton.InitialAnimation = "frozen";
            skeleton.InitialLoop = false;
            skeleton.SortingLayer = BonkoRig.SortingLayer;
            skeleton.SortingOrder = 200;
            var anim = root.AddComponent<SpineAnim>();
            anim.bone = skeleton;
            var freeze = root.AddComponent<AudioSource>();
            freeze.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceFreeze);
            freeze.Volume = 0.8f;
            var thaw = root.AddComponent<AudioSource>();
            thaw.Clip = root.Host.Resources.Load<AudioClip>(FlyingSounds.IceBreak);
            thaw.Volume = 0.9f;
        });
    }
}
