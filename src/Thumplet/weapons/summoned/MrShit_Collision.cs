/*
 * Flies one lump per launch and settles its single hit. The controller's CallStart must precede
 * each flight: it resets the object, takes aim once and sets _live. The first contact clears
 * _live, hurts and shoves the Bonko if it was touched, plays the splat, reports to the controller
 * and deactivates this object. The controller then counts down to the pool return.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A thrown lump's hit detector: launched towards where the Bonko is, it splats on the first thing it
/// touches, and hurts only if that is the Bonko.
/// </summary>
public class MrShit_Collision : WeaponAttackCollision
{
    /// <summary>The launch impulse.</summary>
    public const float LaunchImpulse = 100f;
    /// <summary>The impulse of a hit on the Bonko.</summary>
    public const float HitImpulse = 10400f;

    public MrShit_Controller? parent;
    public ParticleSystem? effectImpact;
    /// <summary>The trail of stink behind it.</summary>
    public ParticleSystem? effect;
    public RigidBody2D? rid;
    public AudioSource? sourceShoot, sourceImpact;
    public List<AudioClip> clipShoots = new(), clipImpacts = new();
    public Vector2 endPoint;
    public Vector2 force;

    /// <summary>
    /// True from launch to the first contact, so touching two colliders at once still gives one hit
    /// and one splat.
    /// </summary>
    bool _live;

    public void CallStart(MrShit_Controller controller)
    {
        parent = controller;
        PlayAny(sourceShoot, clipShoots);
        // The last flight ended wherever it hit, so the lump goes back to its parent's origin
        // before the start point is read below.
        Transform.LocalPosition = Vector3.Zero;
        effect?.Clear();
        SceneObject.SetActive(true);
        effect?.Play();
        // The aim is fixed here: a Bonko that moves afterwards can be missed.
        var at = SummonedKit.BonkoPosition;
        endPoint = new Vector2(at.X, at.Y);
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        force = LaunchImpulse * StandardContactHit.Direction(from, endPoint);
        _live = true;
        if (rid == null) return;
        // Speed and spin are zeroed first, as the impulse adds to whatever velocity the body still
        // has.
        rid.Velocity = Vector2.Zero;
        rid.AngularVelocity = 0f;
        rid.Position = from;
        rid.AddForce(force, ForceMode2D.Impulse);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!_live) return;
        _live = false;
        var partner = contact.OtherObject;
        var at = Transform.Position;
        if (StandardContactHit.IsBonkoPart(partner))
        {
            OnAttack(StandardContactHit.FindBonko(partner), StandardContactHit.FindBruise(partner));
            // The shove points from the lump towards the launch-time aim point, not along the
            // contact normal or towards where the Bonko is now.
            var u = StandardContactHit.Direction(new Vector2(at.X, at.Y), endPoint);
            var body = contact.OtherRigidBody;
            if (body != null && body.IsAlive()) body.AddForceAtPosition(HitImpulse * u, new Vector2(at.X, at.Y), ForceMode2D.Impulse);
        }
        PlayAny(sourceImpact, clipImpacts);
        if (effectImpact != null)
        {
            effectImpact.Transform.Position = at;
            effectImpact.Play();
        }
        if (rid != null) rid.Velocity = Vector2.Zero;
        // Moves the controller from its MaxFlight limit to the ReturnDelay countdown.
        parent?.OnHit();
        SceneObject.SetActive(false);
    }

    void PlayAny(AudioSource? source, List<AudioClip> clips)
    {
        if (source == null || clips.Count == 0 || !SoundManager.IsSoundOn) return;
        source.Clip = clips[Host.Random.Range(0, clips.Count)];
        source.Play();
    }
}
