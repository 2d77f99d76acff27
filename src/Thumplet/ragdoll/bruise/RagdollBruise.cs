using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The bruise receiver of one body part. It counts the part's hits and, when the count equals the
/// threshold of the hit's damage type, lights one of its spots; independently each hit may break
/// the limb or, for explosions on a badly hurt Bonko, scorch the part through the profile manager.
/// </summary>
public sealed class RagdollBruise : Component, IBruiseTakeDamage
{
    /// <summary>The spots below this part; gathered from its descendants at start.</summary>
    public RagdollBruisePart[]? ragdollBruiseParts;

    /// <summary>Hits needed per damage type before a bruise shows.</summary>
    public BruiseHitConfig? bruiseHitConfig;

    /// <summary>The broken-limb and scorch odds; the usual ones when not set.</summary>
    public BruiseChanceConfig? bruiseChanceConfig;

    /// <summary>Hits since this part last showed a bruise.</summary>
    public int hitCount;

    static readonly BruiseChanceConfig DefaultChances = new();

    Action<object?>? _onRevive;
    bool _listening;

    protected override void OnCreate() => _onRevive = OnReviveRagdoll;

    protected override void OnStart()
    {
        GatherParts();
        hitCount = 0;
        EventDispatcher.AddListener(EventID.bonko_revive, _onRevive!);
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener(EventID.bonko_revive, _onRevive!);
        _listening = false;
    }

    void GatherParts() => ragdollBruiseParts = GetComponentsInChildren<RagdollBruisePart>(includeInactive: true).ToArray();

    /// <summary>One hit of <paramref name="damageType"/> on this part.</summary>
    public void OnShowBruise(DamageType damageType)
    {
        var chances = bruiseChanceConfig ?? DefaultChances;
        var roll = Host.Random.Range(0, BruiseChanceConfig.RollRange);
        var look = BrokenLookFor(damageType, Name, roll, HealthFill(), chances);
        // Gentle mode keeps the roll (the odds of everything else stay the same) but shows no broken or scorched look.
        if (look != BrokenLook.None && !GameSettings.GentleMode) ShowBrokenLook(look);

        hitCount++;
        // Equality, not "at least": a count that has passed a type's threshold waits for a type whose threshold it meets.
        if (hitCount != (bruiseHitConfig?.GetHitToShowBruise(damageType) ?? 0)) return;
        if (ragdollBruiseParts == null) GatherParts();
        var spots = ragdollBruiseParts!;
        if (spots.Length > 0) spots[Host.Random.Range(0, spots.Length)]?.ActiveBruise(damageType);
        hitCount = 0;
    }

    /// <summary>On a revived Bonko the gunshot marks fade; the other bruises stay.</summary>
    public void OnReviveRagdoll(object? _)
    {
        var spots = ragdollBruiseParts;
        if (spots == null) return;
        for (int i = 0; i < spots.Length; i++)
            if (spots[i].IsAlive()) spots[i].DeactiveBruise();
    }

    /// <summary>The lost share of health as the health bar shows it; unhurt without a bar.</summary>
    static float HealthFill() => UIMainMenu.Instance?.GetValueHealthProcess() ?? UIMainMenu.MinHealthFill;

    /// <summary>
    /// The look a hit of <paramref name="type"/> on the part named <paramref name="partName"/> asks
    /// for, given the hit's roll in [0, 100] and the health bar's fill.
    /// </summary>
    public static BrokenLook BrokenLookFor(DamageType type, string partName, int roll, float healthFill, BruiseChanceConfig chances)
    {
        switch (type)
        {
            case DamageType.normal_hit:
            case DamageType.gun_hit:
            case DamageType.knight:
                if (roll > chances.brokenLimbMaxRoll) return BrokenLook.None;
                return partName switch
                {
                    BonkoRig.HandL => BrokenLook.BrokenArmL,
                    BonkoRig.HandR => BrokenLook.BrokenArmR,
                    BonkoRig.FootL => BrokenLook.BrokenLegL,
                    BonkoRig.FootR => BrokenLook.BrokenLegR,
                    _ => BrokenLook.None,
                };
            case DamageType.explosives:
                if (roll >= chances.explosionBreakBelowRoll) return BrokenLook.None;
                return partName switch
                {
                    BonkoRig.HandL when healthFill > chances.scorchHandFill => BrokenLook.HandLBroken,
                    BonkoRig.HandR when healthFill > chances.scorchHandFill => BrokenLook.HandRBroken,
                    BonkoRig.FootL when healthFill > chances.scorchFootFill => BrokenLook.FootLBroken,
                    BonkoRig.FootR when healthFill > chances.scorchFootFill => BrokenLook.FootRBroken,
                    BonkoRig.Body when healthFill > chances.scorchBodyFill => BrokenLook.BodyBroken,
                    BonkoRig.Head when healthFill > chances.scorchHeadFill => BrokenLook.HeadBroken,
                    _ => BrokenLook.None,
                };
            default:
                return BrokenLook.None;
        }
    }

    static void ShowBrokenLook(BrokenLook look)
    {
        var profile = ProfileManager.Instance;
        if (profile == null) return;
        switch (look)
        {
            case BrokenLook.BrokenArmL: profile.ShowBroken_arm_L(); break;
            case BrokenLook.BrokenArmR: profile.ShowBroken_arm_R(); break;
            case BrokenLook.BrokenLegL: profile.ShowBroken_leg_L(); break;
            case BrokenLook.BrokenLegR: profile.ShowBroken_leg_R(); break;
            case BrokenLook.HandLBroken: profile.ShowHandLBroken(); break;
            case BrokenLook.HandRBroken: profile.ShowHandRBroken(); break;
            case BrokenLook.FootLBroken: profile.ShowFootLBroken(); break;
            case BrokenLook.FootRBroken: profile.ShowFootRBroken(); break;
            case BrokenLook.BodyBroken: profile.ShowBodyBroken(); break;
            case BrokenLook.HeadBroken: profile.ShowHeadBroken(); break;
        }
    }
}
