using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The running toy car and its hit detector: for three seconds it drives along the floor at a fixed
/// distance per frame, and every touch on the Bonko is a weapon hit that knocks the part away.
/// </summary>
public class CarToy_Collision : WeaponAttackCollision
{
    /// <summary>The impulse of a bump.</summary>
    public const float HitImpulse = 10400f;
    /// <summary>Seconds a car runs.</summary>
    public const float RunTime = 3f;

    public CarToy_Controller? parent;
    public ParticleSystem? effectImpact;
    /// <summary>World units per frame (not scaled by the frame's duration).</summary>
    public float Speed = 0.3f;
    public SpineAnim? anim;
    public AudioSource? audioSource;
    public AudioClip? clipRun, clipHit;
    /// <summary>Seconds left of the run.</summary>
    public float time;
    /// <summary>+1 to the right, −1 to the left.</summary>
    public float direction = 1f;

    public void CallStart(CarToy_Controller controller, float dir)
    {
        parent = controller;
        direction = dir;
        SummonedKit.PlayLoop(audioSource, clipRun);
        time = RunTime;
        Transform.LocalPosition = Vector3.Zero;
        SceneObject.SetActive(true);
        if (anim != null)
        {
            anim.SetNameAnimation("");
            anim.Play("Run", true, 3f, null);
        }
    }

    /// <summary>One frame of the run (the controller calls it while running).</summary>
    public void Run(float dt)
    {
        time -= dt;
        Transform.Position += new Vector3(direction * Speed, 0f, 0f);
        if (time > 0f) return;
        SceneObject.SetActive(false);
        parent?.Retire();
        audioSource?.Stop();
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!StandardContactHit.Hit(contact, _weaponAttack, HitImpulse)) return;
        if (effectImpact != null && contact.PointCount > 0)
        {
            effectImpact.Transform.Position = new Vector3(contact.GetPoint(0).Point, 0f);
            effectImpact.Play();
        }
        SummonedKit.PlayOnce(audioSource, clipHit);
    }
}
