using Thumplet.Engine.Audio;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>The frog gun: frogs from a magazine; every refill plays its reload and the reload sound.</summary>
public class GunWeapon_Frog : MagazineLauncher
{
    public AudioSource? audioReload;

    protected override void OnRefill()
    {
        if (animWeapon == null) return;
        animWeapon.SetNameAnimation("");
        animWeapon.Play(ReloadName, false, 1f, null);
        if (audioReload != null && SoundManager.IsSoundOn) audioReload.Play();
    }
}
