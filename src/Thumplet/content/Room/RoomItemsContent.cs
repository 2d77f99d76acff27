using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Room;

/// <summary>
/// The room's recycle bin by the right wall and a few props on the floor that can be tapped,
/// dragged, shaken and turned and that the Bonko knocks about; the pointer reaches them through the
/// interface, and the Bonko's parts hide them from it.
/// </summary>
public static class RoomItemsContent
{
    /// <summary>The bin's body (width, height) and how far its centre stands from the right wall.</summary>
    public static readonly Vector2 BinSize = new(2.6f, 3f);
    public const float BinWallGap = 2.2f;
    const float LidHeight = 0.42f, LidOverhang = 0.15f;
    /// <summary>The Bonko's flight ends this far above the bin's burst: the burst sits that far below the mouth.</summary>
    const float FlightRise = 2.5f;

    enum Shape { Box, Circle }

    /// <summary>One prop: its look and shape, its weight, where it stands, what it allows and how it sounds.</summary>
    readonly record struct Prop(string Name, Func<Sprite> Art, Shape Shape, Vector2 Size, float Mass, float X, bool Turns, bool Pinches,
        string ClickSound, string ShakeSound, float Hop, Func<Sprite> ShakeBurst);

    static readonly Prop[] Props =
    {
        new("Crate", () => RoomItemArt.Crate(2f), Shape.Box, new Vector2(2f), 3f, -13.5f, true, false, RoomSounds.Knock, RoomSounds.Knock, 6f, RoomItemArt.Splinter),
        new("BeachBall", () => RoomItemArt.BeachBall(1.05f), Shape.Circle, new Vector2(1.05f), 0.6f, -10.5f, false, true, RoomSounds.Boing, RoomSounds.Boing, 10f, RoomArt.Sparkle),
        new("RubberDuck", () => RoomItemArt.RubberDuck(new Vector2(1.8f, 1.7f)), Shape.Box, new Vector2(1.55f, 1.5f), 0.8f, -7.5f, true, false, RoomSounds.Squeak, RoomSounds.Squeak, 8f, RoomItemArt.Bubble),
        new("PiggyBank", () => RoomItemArt.PiggyBank(new Vector2(2.5f, 1.9f)), Shape.Box, new Vector2(2.3f, 1.75f), 2f, 9.5f, true, false, RoomSounds.Knock, RoomSounds.Jingle, 6f, RoomItemArt.Coin),
    };

    // Where the lid rests on the bin's rim (its hinge), and how far it swings open, in degrees.
    // Declared before the animator, which reads them while the class initialises.
    static readonly Vector3 LidRest = new(-BinSize.X / 2f - LidOverhang, BinSize.Y - 0.08f, 0f);
    const float LidOpen = 118f;

    /// <summary>The bin's look: closed, opening, open and swaying, closing with a slam and a shake.</summary>
    public static AnimatorController BinAnimator { get; } = BuildBinAnimator();

    /// <summary>Builds the bin and the props, and lets the pointer reach colliders of their layer.</summary>
    public static void AddToRoom(EngineHost host, GameController game)
    {
        new ColliderPointerPicker(host, (1 << RoomLayers.RoomItems) | (1 << RoomLayers.Bin), 1 << RoomLayers.Bonko).Install();
        var bin = BuildBin(host);
        bin.onRecycleRagdoll.AddListener(game.OnRecycleRagdoll);
        foreach (var prop in Props) BuildProp(host, prop);
    }

    // ---- the bin ------------------------------------------------------------------------

    static RecyclebinController BuildBin(EngineHost host)
    {
        var root = SceneObject.Create("Recyclebin", new Vector3(12f, RoomScene.FloorTop, 0f));
        root.Layer = RoomLayers.Bin;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BinSize;
        box.Offset = new Vector2(0f, BinSize.Y / 2f);
        // The bin stands back against the wall: the pointer finds it, but nothing bumps into it.
        box.IsTrigger = true;

        var body = new SceneObject("Body", root);
        var bodyArt = body.AddComponent<SpriteRenderer>();
        bodyArt.Sprite = RoomItemArt.BinBody(BinSize);
        bodyArt.SortingOrder = -20;

        var lid = new SceneObject("Lid", root);
        lid.Transform.LocalPosition = LidRest;
        var lidArt = lid.AddComponent<SpriteRenderer>();
        lidArt.Sprite = RoomItemArt.BinLid(new Vector2(BinSize.X + 2 * LidOverhang, LidHeight));
        lidArt.SortingOrder = -19;

        var top = new SceneObject("Top", root);
        top.Transform.LocalPosition = new Vector3(0f, BinSize.Y, 0f);

        var trash = new SceneObject("EffectTrash", root);
        trash.Transform.LocalPosition = new Vector3(0f, BinSize.Y - FlightRise, 0f);
        var burst = OneShotBurst.Add(trash, count: 18, life: new FloatRange(0.5f, 0.9f), speed: new FloatRange(7f, 12f), size: new FloatRange(0.35f, 0.6f),
            RoomItemArt.Scrap(), duration: 0.1f, sortingOrder: -21);
        burst.StartRotation = new FloatRange(0f, 360f);
        burst.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 25f, Radius = 0.6f };
        burst.GravityModifier = 1.6f;
        burst.ColorOverLifetime = ColorGradient.FadeOut(Color.White);

        var swallow = root.AddComponent<AudioSource>();
        swallow.Clip = SoundLibrary.Load(host.Resources, RoomSounds.BinSwallow);

        var animator = root.AddComponent<Animator>();
        animator.Controller = BinAnimator;
        var button = root.AddComponent<Button>();
        button.TintByState = false;
        root.AddComponent<StandByWall>().gap = BinWallGap;

        var bin = root.AddComponent<RecyclebinController>();
        bin.recycleBin = animator;
        bin.btnRecycleBin = button;
        bin.effectTrash = burst;
        bin.audioSource = swallow;
        bin.topPoint = top.Transform;
        return bin;
    }

    static AnimatorController BuildBinAnimator()
    {
        var c = new AnimatorController("Recyclebin") { DefaultState = RecyclebinController.Idle };
        var idle = c.AddState(RecyclebinController.Idle, 1f, loop: true);
        Lid(idle, (0f, 0f));

        var open = c.AddState(RecyclebinController.Open, 0.3f).Then(RecyclebinController.OpenIdle);
        Lid(open, (0f, 0f), (0.2f, LidOpen + 10f), (0.3f, LidOpen));
        Squash(open, (0f, 1f), (0.08f, 0.93f), (0.2f, 1.03f), (0.3f, 1f));
        open.At(0f, a => Play(a, RoomSounds.BinOpen));
        open.On(RecyclebinController.IdleTrigger, RecyclebinController.Close);

        var openIdle = c.AddState(RecyclebinController.OpenIdle, 1.2f, loop: true);
        Lid(openIdle, (0f, LidOpen), (0.6f, LidOpen - 5f), (1.2f, LidOpen));
        openIdle.On(RecyclebinController.IdleTrigger, RecyclebinController.Close);

        // The lid waits for what flies in, slams, and the bin shakes with the junk inside.
        var close = c.AddState(RecyclebinController.Close, 0.8f).Then(RecyclebinController.Idle);
        Lid(close, (0f, LidOpen), (0.35f, LidOpen), (0.45f, 0f), (0.8f, 0f));
        Shake(close, 0.45f, 0.12f);
        Squash(close, (0.45f, 1f), (0.5f, 0.9f), (0.62f, 1.04f), (0.72f, 1f));
        close.At(0.45f, a => Play(a, RoomSounds.BinClose));
        close.At(0.5f, a => Play(a, RoomSounds.BinShake));
        return c;
    }

    static void Lid(AnimatorState s, params (float t, float degrees)[] keys)
    {
        foreach (var (t, v) in keys) s.Key("Lid", AnimatedProperty.RotationZ, t, v);
    }

    static void Squash(AnimatorState s, params (float t, float y)[] keys)
    {
        foreach (var (t, v) in keys)
        {
            s.Key("Body", AnimatedProperty.ScaleY, t, v);
            s.Key("Body", AnimatedProperty.ScaleX, t, 2f - v);
        }
    }

    static void Shake(AnimatorState s, float start, float amount)
    {
        float[] offsets = { 0f, 1f, -1f, 0.7f, -0.4f, 0f };
        for (int i = 0; i < offsets.Length; i++)
        {
            var t = start + i * 0.06f;
            s.Key("Body", AnimatedProperty.LocalX, t, offsets[i] * amount);
            s.Key("Lid", AnimatedProperty.LocalX, t, LidRest.X + offsets[i] * amount);
        }
    }

    static void Play(Animator a, string sound)
    {
        if (!Singleton<SoundManager>.HasInstance) return;
        Singleton<SoundManager>.Instance.PlaySound(SoundLibrary.Load(a.Host.Resources, sound), 1f);
    }

    // ---- props --------------------------------------------------------------------------

    static void BuildProp(EngineHost host, in Prop p)
    {
        var height = p.Shape == Shape.Circle ? 2 * p.Size.X : p.Size.Y;
        var o = SceneObject.Create(p.Name, new Vector3(p.X, RoomScene.FloorTop + height / 2f + 0.05f, 0f));
        o.Layer = RoomLayers.RoomItems;
        var art = o.AddComponent<SpriteRenderer>();
        art.Sprite = p.Art();
        art.SortingOrder = -15;
        Collider2D collider;
        if (p.Shape == Shape.Circle) collider = SetRadius(o.AddComponent<CircleCollider2D>(), p.Size.X);
        else collider = SetSize(o.AddComponent<BoxCollider2D>(), p.Size);
        collider.Friction = 0.6f;
        collider.Bounciness = p.Shape == Shape.Circle ? 0.6f : 0.1f;
        var body = o.AddComponent<RigidBody2D>();
        body.Mass = p.Mass;
        body.AngularDrag = 0.5f;

        // The drag's release runs before the tap's, so a tap's hop lands on a body that is loose again.
        o.AddComponent<DragDropComponent>();
        o.AddComponent<ClickComponent>();
        if (p.Turns) o.AddComponent<RotateComponent>();
        if (p.Pinches)
        {
            var zoom = o.AddComponent<ZoomObjectComponent>();
            zoom.PrentMinScale = 0.6f;
            zoom.PrentMaxScale = 1.8f;
        }
        var item = o.AddComponent<RoomItem>();
        item.clickSound = p.ClickSound;
        item.shakeSound = p.ShakeSound;
        item.turnSound = p.ClickSound;
        item.hopSpeed = p.Hop;
        var burst = OneShotBurst.Add(o, count: 14, life: new FloatRange(0.7f, 1.2f), speed: new FloatRange(4f, 8f), size: new FloatRange(0.55f, 0.8f),
            p.ShakeBurst(), duration: 0.05f, sortingOrder: -14);
        burst.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 50f, Radius = 0.3f };
        burst.StartRotation = new FloatRange(0f, 360f);
        burst.GravityModifier = 1.5f;
        item.shakeBurst = burst;
    }

    static CircleCollider2D SetRadius(CircleCollider2D c, float r) { c.Radius = r; return c; }
    static BoxCollider2D SetSize(BoxCollider2D c, Vector2 size) { c.Size = size; return c; }
}
