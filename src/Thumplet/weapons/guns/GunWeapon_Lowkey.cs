namespace Vorlane.Thumplet;

/// <summary>The gauntlet's two forms: firing plasma from a magazine, or calling down asteroids.</summary>
public enum TypeAttackLowkey
{
    Shoot = 0,
    Astroid = 1,
}

/// <summary>
/// The hero's gauntlet in its shooting form: plasma balls from a magazine, aimed by its hold on
/// every held frame; released, it hides itself.
/// </summary>
public class GunWeapon_Lowkey : MagazineLauncher
{
    public WeaponHold? hold;
    public TypeAttackLowkey Type;

    public override void ExecuteAttack()
    {
        if (Type != TypeAttackLowkey.Shoot) return;
        if (hold != null) hold.Enabled = true;
        base.ExecuteAttack();
    }

    public override void ReleaseAttack()
    {
        if (Type != TypeAttackLowkey.Shoot) return;
        base.ReleaseAttack();
        SceneObject.SetActive(false);
    }
}
