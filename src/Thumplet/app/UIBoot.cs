using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The boot screen: checks the connection, loads the catalogue models and then the save record, shows the
/// loading screen with its typed "...", loads the main scene behind it and hands over. Offline it opens the
/// no-internet notice instead; once the notice closes with the device online again, the boot starts over.
/// </summary>
public class UIBoot : Component
{
    /// <summary>The name of the main scene.</summary>
    public const string MainScene = "MainGame";
    public const float OfflineDelay = 1f, ModelWait = 1f, TypeTime = 1f, CanvasDelay = 2.1f, CanvasLastDelay = 0.1f;

    public static UIBoot? Instance { get; private set; }

    /// <summary>Real seconds the loading screen shows before the hand-over.</summary>
    public float timeLoading = 1f;
    public TextLabel? txtLoading;
    public SpineAnim? animLoading;
    public SceneObject? goBoot, goIntro, goCanvas, Camera;
    public Tween twe;

    // The intro's pieces: an alternative opening, played instead of the loading screen when asked for.
    public bool playIntro;
    public SpineAnim? animBox;
    public RectTransform? rectBox;
    public Image? imgSpark;
    public Color colSpark = new(1f, 1f, 1f, 0f);
    public RectTransform? rectCardBoardRight, rectCardBoardLeft, rectKnife, rectBlack;

    /// <summary>The intro's stops, in canvas units of the 1080-high canvas: where the box goes as the view looks down and zooms in, and where the knife stops.</summary>
    public const float LookdownY = -624f, ZoomInY = -700f, KnifeY = -289f, CardboardSlide = 960f;

    /// <summary>Each boot step as it happens, for the log and for tests of the order.</summary>
    public readonly List<string> Steps = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart() => StartRoutine(Boot());

    IEnumerator Boot()
    {
        if (!Module.isNetworking())
        {
            Step("offline");
            yield return new WaitRealSeconds(OfflineDelay);
            OpenNoInternet();
            yield break;
        }
        Step("models");
        // The boot screen covers the time it takes to make the sounds.
        (goCanvas ?? SceneObject).AddComponent<SoundWarmUp>();
        DEFMainData.Instance?.LoadData();
        yield return new WaitSeconds(ModelWait);
        Step("save");
        SaveLoadData.LoadData();

        if (playIntro && animBox != null)
        {
            Step("intro");
            goBoot?.SetActive(false);
            goIntro?.SetActive(true);
            KeepForHandOver();
            Intro();
            yield break;
        }
        goBoot?.SetActive(true);
        goIntro?.SetActive(false);
        if (txtLoading != null)
        {
            Step("loading");
            Host.Tweens.TypeText(txtLoading, "...", TypeTime, TextScramble.None, richText: true).SetLoops(-1, LoopMode.Restart).SetRealTime();
        }
        OnLoad();
        Step("scene");
        KeepForHandOver();
        Host.Scenes.Load(MainScene);
    }

    void OpenNoInternet()
    {
        var notice = Popup_NoInternet.Instance;
        if (notice == null)
        {
            Log.Warning("UIBoot: offline, and there is no no-internet notice to show.");
            return;
        }
        notice.Show();
        notice.CallStart();
        // Added after the notice's own close action, so it runs once the notice has decided not to come back.
        notice.OnCloseComplete += ResumeWhenOnline;
    }

    void ResumeWhenOnline()
    {
        if (!Module.isNetworking() || !this.IsAlive()) return;
        var notice = Popup_NoInternet.Instance;
        if (notice != null) notice.OnCloseComplete -= ResumeWhenOnline;
        Step("online again");
        StartRoutine(Boot());
    }

    /// <summary>Arms the hand-over timer (real time).</summary>
    public void OnLoad()
    {
        twe = Host.Tweens.DelayedCall(timeLoading, LoadBeginScene, realTime: true);
    }

    /// <summary>Cancels a pending hand-over.</summary>
    public void KillLoad() => twe.Kill();

    /// <summary>The hand-over: the boot camera goes at once, the boot canvas 2.2 s later.</summary>
    public void LoadBeginScene()
    {
        Step("hand-over");
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (txtLoading != null) Host.Tweens.KillAll(txtLoading);
        if (Camera != null) Host.Destroy(Camera);
        var canvas = goCanvas;
        var host = Host;
        host.Tweens.DelayedCall(CanvasDelay, () =>
            host.Tweens.DelayedCall(CanvasLastDelay, () => { if (canvas != null) host.Destroy(canvas); }, realTime: true), realTime: true);
    }

    /// <summary>
    /// The opening: the box drops in and opens and the Bonko peeks out while the view looks down into it and
    /// zooms in; a black flash, then the closed lid fills the screen, a knife slits its tape and the two halves
    /// part on the room, which loaded behind them.
    /// </summary>
    public void Intro()
    {
        if (animBox == null) return;
        rectBox = animBox.GetComponent<RectTransform>();
        var host = Host;
        animBox.SetUpEventLookdown(() =>
        {
            if (imgSpark != null) host.Tweens.Value(() => imgSpark.Color, c => imgSpark.Color = c, colSpark, 0.5f).SetRealTime();
            if (rectBox == null) return;
            host.Tweens.Scale(rectBox.Transform, 1.25f, 0.75f).SetRealTime();
            MoveY(rectBox, LookdownY, 0.75f, Ease.Linear);
        });
        animBox.SetUpEventZoom_in(() =>
        {
            if (rectBox == null) return;
            MoveY(rectBox, ZoomInY, 0.75f, Ease.Linear);
            host.Tweens.Scale(rectBox.Transform, 1.55f, 0.75f).SetRealTime();
        });
        animBox.Play("animation", false, 1f, IntroEnd);
    }

    Tween MoveY(RectTransform rect, float y, float duration, Ease ease)
        => Host.Tweens.Value(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration).SetEase(ease).SetRealTime();

    Tween MoveX(RectTransform rect, float x, float duration)
        => Host.Tweens.Value(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration).SetEase(Ease.Linear).SetRealTime();

    void IntroEnd()
    {
        var host = Host;
        if (imgSpark != null) imgSpark.Enabled = false;
        if (rectBlack == null) return;
        host.Tweens.Scale(rectBlack.Transform, 75f, 0.25f).SetRealTime().OnComplete(() =>
        {
            Step("scene");
            host.Scenes.Load(MainScene);
            rectCardBoardLeft?.SceneObject.SetActive(true);
            rectCardBoardRight?.SceneObject.SetActive(true);
            host.Tweens.Scale(rectBlack.Transform, 0f, 0.25f).SetRealTime().OnComplete(() =>
            {
                if (rectKnife == null) return;
                MoveY(rectKnife, KnifeY, 1f, Ease.OutCirc).OnComplete(() =>
                {
                    if (Camera != null) host.Destroy(Camera);
                    host.Tweens.DelayedCall(0.1f, OpenCardboard, realTime: true);
                });
            });
        });
    }

    void OpenCardboard()
    {
        var host = Host;
        animBox?.SceneObject.SetActive(false);
        // The intro's own backdrop goes with the box: behind the parting halves is the room.
        if (goIntro?.GetComponent<Image>() is { } backdrop) backdrop.Enabled = false;
        if (rectCardBoardLeft != null) MoveX(rectCardBoardLeft, -CardboardSlide, 0.25f);
        if (rectCardBoardRight == null) return;
        MoveX(rectCardBoardRight, CardboardSlide, 0.25f).OnComplete(() =>
        {
            Step("hand-over");
            rectCardBoardLeft?.SceneObject.SetActive(false);
            rectCardBoardRight.SceneObject.SetActive(false);
            var canvas = goCanvas;
            host.Tweens.DelayedCall(0.1f, () => { if (canvas != null) host.Destroy(canvas); }, realTime: true);
        });
    }

    /// <summary>The boot canvas and camera outlive the scene switch until the hand-over removes them.</summary>
    void KeepForHandOver()
    {
        if (goCanvas != null) Host.Scenes.KeepAcrossLoads(goCanvas);
        if (Camera != null) Host.Scenes.KeepAcrossLoads(Camera);
    }

    void Step(string what)
    {
        Steps.Add(what);
        Log.Info("Boot: " + what);
    }
}
