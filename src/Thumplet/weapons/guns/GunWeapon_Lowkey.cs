using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The gauntlet's two forms: firing plasma from a magazine, or calling down asteroids.</summary>
public enum TypeAttackLowkey
{
    Shoot = 0,
    Astroid = 1,
}

/// <summary>
/// The hero's gauntlet. In its shooting form: plasma balls from a magazine, aimed by its hold on
/// every held frame; released, it hides itself. In its asteroid form a press raises it over the
/// pointer, it calls, hides, and a shower of three or four asteroids falls on the Bonko; release
/// does nothing.
/// </summary>
public class GunWeapon_Lowkey : MagazineLauncher
{
    /// <summary>The asteroid form's raised fist stands this far above the floor line.</summary>
    public const float CallHeight = 2.6f;
    /// <summary>Asteroids a call brings: at least, and at most.</summary>
    public const int FewestAsteroids = 3, MostAsteroids = 4;
    /// <summary>The call's animation.</summary>
    public const string CallAnimation = "calling_asteroid";

    public WeaponHold? hold;
    /// <summary>The glow when the call goes out (asteroid form).</summary>
    public ParticleSystem? vfxImpact;
    /// <summary>True while a call plays.</summary>
    public bool IsAttack;
    public TypeAttackLowkey Type;

    Action? _impact, _called;

    public override void ExecuteAttack()
    {
        if (Type == TypeAttackLowkey.Astroid)
        {
            Call();
            return;
        }
        if (hold != null) hold.Enabled = true;
        base.ExecuteAttack();
    }

    public override void ReleaseAttack()
    {
        if (Type != TypeAttackLowkey.Shoot) return;
        base.ReleaseAttack();
        SceneObject.SetActive(false);
    }

    void Call()
    {
        if (IsAttack) return;
        IsAttack = true;
        if (hold != null) hold.Enabled = false;
        animWeapon?.SetNameAnimation("");
        var x = SummonedKit.PointerWorld(Host)?.X ?? Transform.Position.X;
        (hold != null ? hold.Transform : Transform).Position = new Vector3(x, SummonedKit.FloorLine + CallHeight, 0f);
        animWeapon?.SetUpEventImpact(_impact ??= () => vfxImpact?.Play());
        SummonedKit.Play(audioSource);
        _called ??= Called;
        if (animWeapon != null) animWeapon.Play(CallAnimation, false, 1f, _called);
        else Called();
    }

    void Called()
    {
        IsAttack = false;
        SceneObject.SetActive(false);
        SpawnManager.Instance?.SpawnAsteroid(Host.Random.Range(FewestAsteroids, MostAsteroids + 1));
    }
}
