using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// What every summoned character does to the Bonko and the room: places from the floor line, the
/// Bonko's root and bruise receiver for scripted hits, pushes on its first body, shock waves, jumps
/// and sounds that respect the sound setting.
/// </summary>
public static class SummonedKit
{
    /// <summary>Jump power of every character's jump move.</summary>
    public const float JumpPower = 3f;

    /// <summary>Where the floor line stands when the Bonko (and its shadow) is missing for a moment.</summary>
    public const float FallbackFloorLine = -7.3f;

    /// <summary>
    /// Builds one more pooled copy of <paramref name="template"/> while fewer than <paramref name="ready"/>
    /// wait in the pool: called on the frames a character waits or aims, it readies what it will throw, so
    /// the frame of the first throw builds nothing. Returns whether the pool was already full.
    /// </summary>
    public static bool FillPool(EngineHost host, ObjectTemplate? template, int ready)
    {
        if (template == null) return true;
        var free = host.Pool.FreeCount(template);
        if (free >= ready) return true;
        // The pool hands out its free copies first: take them all, so the last spawn builds a new one.
        var taken = _taken ??= new List<SceneObject>();
        for (int i = 0; i <= free; i++) taken.Add(host.Pool.Spawn(template, ParkedAt));
        foreach (var o in taken) host.Pool.Return(o);
        taken.Clear();
        return false;
    }

    // Each game thread (tests run several rooms at once) keeps its own.
    [ThreadStatic] static List<SceneObject>? _taken;

    // Where a copy made ahead stands for the moment it exists: far below the room, out of every query and view.
    static readonly Vector3 ParkedAt = new(0f, -500f, 0f);

    /// <summary>The height of the Bonko's shadow; a fixed height near the floor while there is none.</summary>
    public static float FloorLine
    {
        get
        {
            var y = WeaponHold.FloorLine;
            return float.IsFinite(y) ? y : FallbackFloorLine;
        }
    }

    /// <summary>The live Bonko's marker (its torso), or null.</summary>
    public static BonkoInstance? Bonko => BonkoInstance.Instance.IsAlive() ? BonkoInstance.Instance : null;

    /// <summary>The Bonko's position (its torso); the origin when there is none.</summary>
    public static Vector3 BonkoPosition => Bonko?.Transform.Position ?? Vector3.Zero;

    /// <summary>The Bonko's root: the object of the <see cref="RagdollController"/> above its marker.</summary>
    public static SceneObject? BonkoRoot(BonkoInstance? bonko = null)
    {
        bonko ??= Bonko;
        return bonko == null ? null : bonko.GetComponentInParent<RagdollController>()?.SceneObject;
    }

    /// <summary>The first bruise receiver below the Bonko's marker.</summary>
    public static IBruiseTakeDamage? BonkoBruise(BonkoInstance? bonko = null)
    {
        bonko ??= Bonko;
        return bonko == null ? null : AttackDefinition.FindInChildren<IBruiseTakeDamage>(bonko.SceneObject);
    }

    /// <summary>A scripted hit on the Bonko through <paramref name="attack"/>.</summary>
    public static void HitBonko(WeaponAttackCollision? attack)
    {
        var bonko = Bonko;
        if (attack == null || bonko == null) return;
        attack.AttackPublish(BonkoRoot(bonko), BonkoBruise(bonko));
    }

    /// <summary>Adds <paramref name="impulse"/> to the Bonko's first body at the Bonko's position.</summary>
    public static void Push(Vector2 impulse)
    {
        var bonko = Bonko;
        var body = bonko?.FirstRigidBody;
        if (body == null || !body.IsAlive()) return;
        var at = bonko!.Transform.Position;
        body.AddForceAtPosition(impulse, new Vector2(at.X, at.Y), ForceMode2D.Impulse);
    }

    /// <summary>The Bonko's current health (its damage receiver's); 0 without a Bonko.</summary>
    public static float BonkoHealth()
    {
        var profile = ProfileManager.Instance;
        if (!profile.IsAlive()) return 0f;
        return profile!.GetComponent<RagdollDamagedReceiver>()?.currentHealth ?? 0f;
    }

    /// <summary>A floor-pound shock wave under <paramref name="x"/>.</summary>
    public static void ShockWave(float x) => SpawnManager.Instance?.SpawnKingKongImpact(new Vector3(x, FloorLine, 0f));

    /// <summary>
    /// Places one of the Bonko's parts at <paramref name="at"/>, still, as a hand holding it would.
    /// The part's speed is cleared too, or gravity would pile up while it is held and fling it at release.
    /// </summary>
    public static void Hold(Transform? part, Vector3 at)
    {
        if (part == null || !part.SceneObject.IsAlive()) return;
        part.Position = new Vector3(at.X, at.Y, part.Position.Z);
        var body = part.SceneObject.GetComponent<RigidBody2D>();
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>The main camera's x.</summary>
    public static float CameraX
    {
        get
        {
            var cam = InputController.Instance?.MainCamera;
            return cam != null ? cam.Transform.Position.X : 0f;
        }
    }

    /// <summary>The pointer's world point, or null without a camera.</summary>
    public static Vector3? PointerWorld(EngineHost host)
    {
        var cam = InputController.Instance?.MainCamera;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(host.Input.PointerPosition, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>A character's jump: one hop of power 3 to <paramref name="end"/> over <paramref name="duration"/> seconds, easing in.</summary>
    public static Tween Jump(Transform t, Vector3 end, float duration)
        => t.JumpTo(end, JumpPower, 1, MathF.Max(0.01f, duration)).SetEase(Ease.InSine);

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/> (as its clip), when sound is on.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || !SoundManager.IsSoundOn) return;
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays <paramref name="clip"/> looping on <paramref name="source"/>, when sound is on.</summary>
    public static void PlayLoop(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || !SoundManager.IsSoundOn) return;
        source.Loop = true;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays a source's own clip, when sound is on.</summary>
    public static void Play(AudioSource? source)
    {
        if (source == null || !SoundManager.IsSoundOn) return;
        source.Play();
    }

    /// <summary>Clears <paramref name="anim"/> and plays <paramref name="name"/> from its start: the scripts' "clear, then play".</summary>
    public static float ClearThenPlay(SpineAnim? anim, string name, bool loop, Action? next)
    {
        if (anim == null)
        {
            next?.Invoke();
            return 0f;
        }
        anim.SetNameAnimation("");
        return anim.Play(name, loop, 1f, next);
    }
}
