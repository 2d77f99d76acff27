using System.Collections;
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// The main scene's controller: owns the Bonko's life cycle (create, replace, revive, recycle),
/// switches the dragger off while the Bonko is dead, and runs the chained detonation of placed explosives.
/// </summary>
public sealed class GameController : Component
{
    public const string BonkoTemplate = "New Bonko";

    public static GameController? Instance { get; private set; }

    public bool IsKillTut;
    public bool IsLoseGame { get; set; }
    public bool IsWinGame { get; set; }
    /// <summary>Gold from income coins since the gift sequence last closed.</summary>
    public int CountIncome;
    /// <summary>When the current level started, as UTC date-time text.</summary>
    public string timeLife = "";
    public Transform? bottomBound, topBound, leftBound, rightBound;
    public RagdollController? CurrentRagdoll { get; private set; }
    public DragRigidBody2D? dragRigidBody2D;
    public bool IsAwake;
    public InputController? input;
    public WeaponController? weapon;
    /// <summary>Detonation actions of the explosives placed in the room, in placing order.</summary>
    public List<Action?> eventTNTs = new();
    public bool IsExplosion;

    readonly Action<object?> _onDie;
    readonly Action<object?> _onRevive;

    public GameController()
    {
        _onDie = OnRagdollDie;
        _onRevive = OnRagdollRevive;
    }

    protected override void OnCreate() => CreationStep();

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.bonko_die, _onDie);
        EventDispatcher.RemoveListener(EventID.bonko_revive, _onRevive);
        if (Instance == this) Instance = null;
    }

    /// <summary>The set-up step; the screen manager runs it early. A second call does nothing.</summary>
    public void CreationStep()
    {
        if (IsAwake) return;
        IsAwake = true;
        Instance = this;
        Host.Time.TargetFrameRate = 60;
        if (Singleton<AnalyticsManager>.HasInstance && SaveLoadData.Data != null)
        {
            var analytics = Singleton<AnalyticsManager>.Instance;
            analytics.Event_checkpoint_xx(SaveLoadData.Data.CurrentLevelMax);
            analytics.Event_level_start(SaveLoadData.Data.CurrentLevelMax, SaveLoadData.Data.TotalGold);
        }
    }

    public void CallStart()
    {
        InitGame();
        EventDispatcher.RemoveListener(EventID.bonko_die, _onDie);
        EventDispatcher.RemoveListener(EventID.bonko_revive, _onRevive);
        EventDispatcher.AddListener(EventID.bonko_die, _onDie);
        EventDispatcher.AddListener(EventID.bonko_revive, _onRevive);
        Host.Storage.SetInt("Intro", 1);
        Host.Storage.Save();
        var menu = Host.FindFirst<UIMainMenu>(includeInactive: true);
        menu?.SceneObject.SetActive(true);
        input ??= Host.FindFirst<InputController>();
        weapon ??= Host.FindFirst<WeaponController>();
        input?.CallStart();
        weapon?.CallStart();
    }

    void InitGame()
    {
        foreach (var bound in new[] { bottomBound, topBound, leftBound, rightBound })
        {
            var r = bound?.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null) r.Enabled = false;
        }
        Log.Info("InitCreateRagdoll");
        CreateRagdoll(Vector3.Zero);
        ScreenManager.Instance?.CallInit();
        timeLife = Module.DateToText(Host.Clock.GetUtcNow().UtcDateTime);
    }

    public void CreateRagdoll(Vector3 pos)
    {
        var template = Host.Resources.Load<ObjectTemplate>(BonkoTemplate);
        if (template == null)
        {
            Log.Error("The Bonko template \"" + BonkoTemplate + "\" is missing.");
            return;
        }
        var bonko = Host.Instantiate(template, pos, Quaternion.Identity);
        CurrentRagdoll = bonko.GetComponent<RagdollController>();
        if (ScreenManager.Instance != null && BonkoInstance.Instance != null)
            ScreenManager.Instance.trfBonko = BonkoInstance.Instance.Transform;
        if (InputController.Instance != null) InputController.Instance._nonInteractiveTime = Host.Time.TimeF;
        JointDragger.DestroyAll(Host);
        dragRigidBody2D ??= Host.FindFirst<DragRigidBody2D>(includeInactive: true);
        if (dragRigidBody2D != null) dragRigidBody2D.Enabled = true;
    }

    public void GetNewRagdoll(Vector3 pos)
    {
        if (CurrentRagdoll.IsAlive())
        {
            // Gone at once, so the new Bonko's parts never meet the old ones.
            Host.Destroy(CurrentRagdoll!.SceneObject);
        }
        CurrentRagdoll = null;
        CreateRagdoll(pos);
    }

    /// <summary>The revive screen's call: a fresh Bonko at the given point.</summary>
    public void OnClick_reviveRagdoll_2(Vector3 pos) => GetNewRagdoll(pos);

    public void OnClick_ReviveRagdoll() => EventDispatcher.PostEvent(EventID.bonko_revive);

    public void OnRecycleRagdoll()
    {
        var profile = ProfileManager.Instance;
        if (profile == null) Log.Error("Profile Null");
        if (CurrentRagdoll == null) Log.Error("Ragdoll Null");
        if (profile == null || CurrentRagdoll == null) return;

        var receiver = profile.SceneObject.GetComponent<RagdollDamagedReceiver>();
        var keptHealth = receiver?.currentHealth ?? 0f;
        CurrentRagdoll.OnRecycleRagdoll(() =>
        {
            Singleton<AdsController>.Instance.ShowInter(() =>
            {
                weapon?.DestroyCurrentWeapon();
                GetNewRagdoll(Vector3.Zero);
                var fresh = ProfileManager.Instance?.SceneObject.GetComponent<RagdollDamagedReceiver>();
                fresh?.SetCurrentHealth(keptHealth);
            });
        });
    }

    /// <summary>
    /// The detonator: the pending blasts go off in throw order, one every 0.25 s, walking the list
    /// as it stood when the chain began; the list is emptied 0.25 s after the last. Driven by the
    /// controller's own frame (no routine or copy of the list), so a chain allocates nothing.
    /// </summary>
    public void OnActionTNT()
    {
        IsExplosion = true;
        if (_chainLeft > 0) return;
        _chainNext = 0;
        _chainLeft = eventTNTs.Count + 1;
        _chainWait = 0f;
        ChainStep();
    }

    int _chainNext, _chainLeft;
    float _chainWait;

    protected override void OnUpdate()
    {
        if (_chainLeft <= 0) return;
        _chainWait -= Host.Time.DeltaTime;
        if (_chainWait <= 0f) ChainStep();
    }

    void ChainStep()
    {
        _chainLeft--;
        if (_chainLeft == 0)
        {
            eventTNTs.Clear();
            IsExplosion = false;
            return;
        }
        var action = _chainNext < eventTNTs.Count ? eventTNTs[_chainNext] : null;
        _chainNext++;
        _chainWait += 0.25f;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error("Detonation failed: " + e.Message); }
    }

    public void BuffResourcesForTest()
    {
        SaveLoadData.AddDollar(10000);
        SaveLoadData.AddGold(10000);
    }

    /// <summary>Opens the "coming soon" notice.</summary>
    public void ComingSoon()
    {
        Log.Info("Coming soon");
        AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
    }

    public void OnRagdollDie(object? data)
    {
        if (dragRigidBody2D != null) dragRigidBody2D.Enabled = false;
    }

    public void OnRagdollRevive(object? data)
    {
        if (dragRigidBody2D != null) dragRigidBody2D.Enabled = true;
        JointDragger.DestroyAll(Host);
    }
}
