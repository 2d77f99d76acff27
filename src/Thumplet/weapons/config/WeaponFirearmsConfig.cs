namespace Vorlane.Thumplet;

/// <summary>A gun's magazine and fire rate.</summary>
public class WeaponFirearmsConfig : BaseWeaponConfig
{
    /// <summary>Bullet speed factor.</summary>
    public float atkSpeed;
    /// <summary>Seconds a reload takes.</summary>
    public float reloadDuration;
    /// <summary>Shots per magazine.</summary>
    public int totalAmmo;
    /// <summary>Seconds between shots.</summary>
    public float timeBetween;
    /// <summary>Bullets per shot.</summary>
    public int numberBulletOnShoot = 1;

    public float AtkSpeed => atkSpeed;
    public float ReloadDuration => reloadDuration;
    public int TotalAmmo => totalAmmo;
    public float TimeBetween => timeBetween;
    public int NumberBulletOnShoot => numberBulletOnShoot;
}
