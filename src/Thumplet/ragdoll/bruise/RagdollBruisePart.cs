using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// One bruise spot on a body part's skin: hidden until its receiver lights it with a picture of the
/// hit's kind. Gunshot marks fade out after a while; every other kind stays for the Bonko's life.
/// </summary>
public sealed class RagdollBruisePart : Component
{
    /// <summary>Seconds a bruise shows at full strength before it is handed to fading.</summary>
    public const float ShowTime = 3f;

    /// <summary>Seconds a gunshot mark takes to fade out.</summary>
    public const float FadeTime = 5f;

    /// <summary>The kind of the bruise now shown.</summary>
    public DamageType bruiseType;

    /// <summary>The pictures per damage type.</summary>
    public BruiseVisualConfig? bruiseConfig;

    /// <summary>The odds of showing an explosion's bruise; the usual ones when not set.</summary>
    public BruiseChanceConfig? bruiseChanceConfig;

    /// <summary>The spot's renderer; its own when not set.</summary>
    public SpriteRenderer? sprBruise;

    /// <summary>The spot has been handed to the fading step.</summary>
    public bool isBruiseDeactive;

    /// <summary>Game time the current bruise appeared.</summary>
    public float timeStartBruise;

    static readonly BruiseChanceConfig DefaultChances = new();

    Action? _onFaded;
    Tween _fade;
    bool _started, _litBeforeStart;

    /// <summary>Whether a gunshot mark is fading out now.</summary>
    public bool IsFading => _fade.IsActive;

    protected override void OnCreate() => _onFaded = OnFaded;

    protected override void OnStart()
    {
        _started = true;
        sprBruise ??= GetComponent<SpriteRenderer>();
        // A hit in the Bonko's very first frame may have lit the spot already.
        if (_litBeforeStart) return;
        if (sprBruise != null) sprBruise.Enabled = false;
        isBruiseDeactive = false;
    }

    protected override void OnUpdate()
    {
        var sr = sprBruise;
        if (sr == null || !sr.Enabled || isBruiseDeactive) return;
        if (Host.Time.TimeF - timeStartBruise <= ShowTime) return;
        isBruiseDeactive = true;
        DeactiveBruise();
    }

    /// <summary>Shows a random picture of <paramref name="_bruiseType"/> on this spot (an explosion's only about half the time).</summary>
    public void ActiveBruise(DamageType _bruiseType)
    {
        if (_bruiseType == DamageType.explosives)
        {
            var chances = bruiseChanceConfig ?? DefaultChances;
            if (Host.Random.Range(0, BruiseChanceConfig.RollRange) > chances.explosionBruiseMaxRoll) return;
        }
        var sr = sprBruise ??= GetComponent<SpriteRenderer>();
        if (sr == null) return;
        // A new mark on a spot that is still fading starts its own time afresh, rather than vanishing with the old one.
        if (_fade.IsActive)
        {
            _fade.Kill();
            isBruiseDeactive = false;
        }
        bruiseType = _bruiseType;
        sr.Sprite = bruiseConfig?.GetBruiseByType(LookOf(_bruiseType))?.GetRandomBruiseSprite();
        sr.Color = sr.Color.WithAlpha(1f);
        sr.Enabled = true;
        timeStartBruise = Host.Time.TimeF;
        if (!_started) _litBeforeStart = true;
    }

    /// <summary>
    /// The kind of picture a hit shows: in gentle mode the bloody and burnt marks (gunshots, cuts, soot) become
    /// the plain comic bump. The hit keeps its own type, so a gunshot's mark still fades as one.
    /// </summary>
    public static DamageType LookOf(DamageType type) =>
        GameSettings.GentleMode && type is DamageType.gun_hit or DamageType.knight or DamageType.explosives ? DamageType.normal_hit : type;

    /// <summary>Fades a shown gunshot mark out; bruises of every other kind stay.</summary>
    public void DeactiveBruise()
    {
        if (bruiseType != DamageType.gun_hit) return;
        var sr = sprBruise;
        if (sr == null || !sr.Enabled || _fade.IsActive) return;
        _fade = Host.Tweens.Fade(sr, 0f, FadeTime).OnComplete(_onFaded!);
    }

    void OnFaded()
    {
        if (sprBruise != null) sprBruise.Enabled = false;
        isBruiseDeactive = false;
    }
}
