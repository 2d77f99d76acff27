using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// Shows a combo badge for a hit, at most one every <see cref="CoolDown"/> seconds whatever the source.
/// The first combo of a scene comes from the "first" lists; badges hide again in real time, so a
/// frozen game still clears them.
/// </summary>
public class ComboController : Component
{
    /// <summary>Seconds after a combo during which no other shows.</summary>
    public const float CoolDown = 5f;
    /// <summary>Real seconds a weapon combo stays up.</summary>
    public const float WeaponComboTime = 1.2f;
    /// <summary>Real seconds a combo of the Bonko's own hits stays up.</summary>
    public const float NormalComboTime = 2f;

    static ComboController? _instance;

    /// <summary>The live controller of the current host; set when it is created.</summary>
    public static ComboController? Instance
    {
        // A controller left in another host (a finished test, another thread's) is not this game's.
        get
        {
            var c = _instance;
            return c != null && c.IsAlive() && EngineHost.HasCurrent && ReferenceEquals(c.Host, EngineHost.Current) ? c : null;
        }
    }

    /// <summary>Set by the first combo shown; until then the "first" lists are used.</summary>
    public bool IsFirstAttack;
    /// <summary>Cool-down left; a combo shows only when it is 0 or less.</summary>
    public float timeCountDown;
    /// <summary>The burst played with every badge.</summary>
    public ParticleSystem? effect;

    public List<SceneObject> goFxDefaults = new();
    public List<SceneObject> goFxNormals = new();
    public List<SceneObject> goFxFireArms = new();
    public List<SceneObject> goFxColdWeapons = new();
    public List<SceneObject> goFxExplosives = new();
    public List<SceneObject> goFxFirstNormals = new();
    public List<SceneObject> goFxFirstFireArms = new();
    public List<SceneObject> goFxFirstColdWeapons = new();
    public List<SceneObject> goFxFirstExplosives = new();

    /// <summary>The badge showing now, if any.</summary>
    public SceneObject? CurrentBadge { get; private set; }

    Action? _hide;
    Tween _hideTimer;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnUpdate()
    {
        if (timeCountDown > 0f) timeCountDown -= Host.Time.DeltaTime;
    }

    /// <summary>Starts the counter afresh (a new Bonko from the recycle bin): no cool-down, and the next combo is a first one.</summary>
    public void CallStart()
    {
        Hide();
        timeCountDown = 0f;
        IsFirstAttack = false;
    }

    /// <summary>A combo for a weapon hit, its badge chosen by the weapon's catalogue group.</summary>
    public void CallCombo(Type_Weapon Type)
    {
        if (timeCountDown > 0f) return;
        timeCountDown = CoolDown;
        var first = !IsFirstAttack;
        IsFirstAttack = true;
        var list = Type switch
        {
            Type_Weapon.Exxplosives => first ? goFxFirstExplosives : goFxExplosives,
            Type_Weapon.Cold_Weapon => first ? goFxFirstColdWeapons : goFxColdWeapons,
            Type_Weapon.Firearms => first ? goFxFirstFireArms : goFxFireArms,
            _ => goFxDefaults,
        };
        Show(list, WeaponComboTime);
    }

    /// <summary>A combo for the Bonko's own hits: the badge and its burst land at a random spot, tilted.</summary>
    public void CallCombo()
    {
        if (timeCountDown > 0f) return;
        timeCountDown = CoolDown;
        var list = IsFirstAttack ? goFxNormals : goFxFirstNormals;
        IsFirstAttack = true;
        Show(list, NormalComboTime);
        if (effect != null)
        {
            var t = effect.Transform;
            t.Position = new Vector3(Module.EasyRandom(-8f, 8f), Module.EasyRandom(-5f, 5f), 0f);
            t.Rotation = Transform.FromZ(Module.EasyRandom(-30f, 30f));
        }
    }

    void Show(List<SceneObject> list, float seconds)
    {
        Hide();
        if (list.Count > 0)
        {
            var badge = list[Module.EasyRandom(0, list.Count)];
            if (badge.IsAlive())
            {
                badge.SetActive(true);
                CurrentBadge = badge;
            }
        }
        effect?.Play();
        _hideTimer = Host.Tweens.DelayedCall(seconds, _hide ??= HideTimerEnded, realTime: true).LinkTo(this);
    }

    void HideTimerEnded()
    {
        _hideTimer = default;
        Hide();
    }

    void Hide()
    {
        _hideTimer.Kill();
        _hideTimer = default;
        if (CurrentBadge.IsAlive()) CurrentBadge!.SetActive(false);
        CurrentBadge = null;
        effect?.Stop();
    }
}
