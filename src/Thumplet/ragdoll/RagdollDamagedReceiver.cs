using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's health. Every hit ends here: the health bar follows the damage, the Bonko cries
/// out after a quiet spell, the device vibrates, and the killing hit raises the level, opens the
/// gift sequence and announces the death. Lives on the Bonko's root.
/// </summary>
public sealed class RagdollDamagedReceiver : Component, IDamageReceiver
{
    /// <summary>The Bonko cries out only when its last cry is more than this many seconds back.</summary>
    public const float CryInterval = 3f;
    /// <summary>How many recent cries are kept out of the next draw.</summary>
    public const int RecentCries = 4;
    /// <summary>Delay before <see cref="SetCurrentHealth"/> takes effect, in real seconds.</summary>
    public const float SetHealthDelay = 0.03f;

    /// <summary>Source of the maximum health for the player's level.</summary>
    public RagdollBaseConfig ragdollBaseConfig = new();
    public float currentHealth;
    public float maxHealth;
    /// <summary>The cries of a hit Bonko.</summary>
    public VoiceAssaultingBonkoConfig? voiceAssaultingBonkoConfig;
    /// <summary>The cries played most recently.</summary>
    public List<int> voiceAssaultingIndexs = new();
    /// <summary>Game time of the last cry; far enough back that the first hit always cries.</summary>
    public float lastTimeTakeDamage = -4f;

    protected override void OnStart()
    {
        currentHealth = maxHealth = MaxHealthForLevel();
        SetHealthBar(0f);
        EventDispatcher.AddListener(EventID.bonko_revive, OnReviveRagdoll);
    }

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.bonko_revive, OnReviveRagdoll);
    }

    float MaxHealthForLevel() => (ragdollBaseConfig ?? new RagdollBaseConfig()).Health;

    /// <summary>One hit of <paramref name="damageReceive"/> health.</summary>
    public void OnDamageReceive(float damageReceive)
    {
        // The bar shows the damage of the hits before this one.
        SetHealthBar(maxHealth > 0f ? 1f - currentHealth / maxHealth : 1f);
        currentHealth -= damageReceive;

        if (currentHealth <= 0f)
        {
            // Later hits on the dead Bonko land while the gift popup shows and change nothing.
            if (!IsGiftPopupActive()) Die();
        }
        else
        {
            if (Host.Time.TimeF - lastTimeTakeDamage > CryInterval)
            {
                lastTimeTakeDamage = Host.Time.TimeF;
                Cry();
            }
            Log.Info("continue game");
        }

        // Every hit gives the same light tap; the duration is not consulted.
        VibrateManager.Instance.Vibrate(30);
    }

    void Die()
    {
        SaveLoadData.UpdateLevel();
        var gift = Popup_Gift.Instance;
        if (gift != null)
        {
            gift!.Show();
            gift.CallStart(true);
        }
        else Log.Warning("RagdollDamagedReceiver: no gift popup to open.");
        EventDispatcher.PostEvent(EventID.bonko_die);
        EventDispatcher.PostEvent(EventID.release_weapon);
        // No finger may keep holding the dead body.
        JointDragger.DestroyAll(Host);
    }

    static bool IsGiftPopupActive()
    {
        var gift = Popup_Gift.Instance;
        return gift != null && gift.SceneObject.ActiveInHierarchy;
    }

    void Cry()
    {
        var voices = voiceAssaultingBonkoConfig;
        if (voices == null) return;
        var count = voices.GetAudioCount();
        if (count <= 0) return;
        // With fewer cries than the recent list holds, the list is emptied once every cry is in it.
        if (voiceAssaultingIndexs.Count >= RecentCries || voiceAssaultingIndexs.Count >= count)
            voiceAssaultingIndexs.Clear();
        int index;
        do index = Host.Random.Range(0, count);
        while (voiceAssaultingIndexs.Contains(index));
        voiceAssaultingIndexs.Add(index);

        var clip = voices.GetClipAtIndex(index);
        if (clip == null) return;
        var profile = ProfileManager.Instance;
        if (profile.IsAlive() && profile!.Host == Host) profile.ShowVoice(clip.Name);
        SoundManager.Instance.PlaySound(clip, 1f);
    }

    /// <summary>The health left.</summary>
    public float GetCurrentHealth() => currentHealth;

    /// <summary>
    /// Sets the health 0.03 s of real time later (a recycled Bonko carries its health over to
    /// the new one, which starts at full health first).
    /// </summary>
    public void SetCurrentHealth(float health)
    {
        Host.Tweens.DelayedCall(SetHealthDelay, () =>
        {
            if (IsDestroyed) return;
            currentHealth = health;
            SetHealthBar(maxHealth > 0f ? 1f - health / maxHealth : 1f);
        }, realTime: true);
    }

    /// <summary>Listener of <c>bonko_revive</c>: full health for the level now stored.</summary>
    public void OnReviveRagdoll(object? data)
    {
        SetHealthBar(0f);
        currentHealth = maxHealth = MaxHealthForLevel();
    }

    void SetHealthBar(float lostShare)
    {
        // The menu is process-wide; one left over from another host is not this Bonko's.
        var menu = UIMainMenu.Instance;
        if (menu.IsAlive() && menu!.Host == Host) menu.SetHealthProcess(lostShare);
    }
}
