using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The mechanical arm: a rocket-fist launcher, one heavy fist per reload, with a glow while it reloads.</summary>
public class GunWeapon_MachineHand : GunWeapon_Bazoka
{
    public ParticleSystem? vfxReload;

    protected override string ShotSuffix => "/Shoot_R";

    // The arm keeps its pose into the shot rather than clearing the animation first.
    protected override void OnShotStart() { }

    protected override void OnReloadStart() => vfxReload?.Play();
}
