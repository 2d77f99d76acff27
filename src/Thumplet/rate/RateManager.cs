using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Quen.Rate;

/// <summary>
/// The rating prompt: a panel that slides up with five stars. Five stars launch the in-app review (the store
/// page when there is none); fewer show a feedback panel. Its own close slides it out, closes it, asks for
/// an interstitial and then brings the next Bonko; the back key closes it the same way once it is fully shown.
/// </summary>
public class RateManager : Dialog<RateManager>
{
    public List<SceneObject> starsOn = new();
    public RectTransform? starRow;
    public SceneObject? feedbackObj, titleObject;
    public RectTransform? container;
    public Transform? topPoint;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Button? btnBackdrop;
    public SceneObject? objSubmitGray, objSubmitGreen;
    public float effectTime = 0.2f;
    public Tween sequence1, sequence2;
    public bool showFB;
    public float panelHeight = 852f;

    /// <summary>The in-app review; the desktop's unless set before the prompt's first frame.</summary>
    public IReviewService? _reviewManager;
    object? _playReviewInfo;
    Routine? _initReview;
    // The backdrop (and the back key) close the prompt only once the slide-in has finished.
    bool _shown;

    /// <summary>Whether the prompt is fully shown and listening to the backdrop.</summary>
    public bool IsShown => _shown;

    protected override void OnStart()
    {
        _initReview = StartRoutine(InitReview(false));
    }

    protected override void OnEnable()
    {
        // Hidden while the prompt is up (not only on its first showing).
        if (AdsController.HasInstance) AdsController.Instance.BannerHide();
    }

    protected override void OnDisable()
    {
        if (AdsController.HasInstance) AdsController.Instance.BannerShow();
    }

    protected override void OnDestroyed()
    {
        sequence1.Kill();
        sequence2.Kill();
        base.OnDestroyed();
    }

    public void ShowPopup()
    {
        objSubmitGray?.SetActive(true);
        objSubmitGreen?.SetActive(false);
        foreach (var s in starsOn) s.SetActive(false);
        showFB = false;
        _shown = false;
        titleObject?.SetActive(true);
        if (feedbackObj != null) feedbackObj.Transform.LocalScale = Vector3.Zero;

        canvas = GetComponentInParent<Canvas>();
        if (canvas != null) canvas.Enabled = true;

        if (container != null) container.AnchoredPosition = new Vector2(0, HiddenY());
        sequence1.Kill();
        var seq = Host.Tweens.Sequence().SetRealTime();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            seq.Join(Host.Tweens.Fade(canvasGroup, 1f, effectTime).SetEase(Ease.Linear));
        }
        if (container != null) seq.Join(SlideTo(0f));
        seq.OnComplete(() =>
        {
            _shown = true;
            btnBackdrop?.OnClick.AddListener(HidePopup);
        });
        sequence1 = seq;
    }

    /// <summary>A star button: lights stars 0 to <paramref name="value"/>; one to four stars ask for feedback, five go to the review.</summary>
    public void OnStarClick(int value)
    {
        objSubmitGreen?.SetActive(true);
        objSubmitGray?.SetActive(false);
        for (int i = 0; i < starsOn.Count; i++) starsOn[i].SetActive(i <= value);
        if (value < 4) ShowFeedback();
        else RateAndReview();
    }

    void ShowFeedback()
    {
        if (showFB) return;
        showFB = true;
        if (feedbackObj != null) feedbackObj.Transform.LocalScale = Vector3.Zero;
        titleObject?.SetActive(false);
        sequence2.Kill();
        var seq = Host.Tweens.Sequence().SetRealTime();
        if (starRow != null && topPoint != null) seq.Join(Host.Tweens.Move(starRow.Transform, topPoint.Position, effectTime).SetEase(Ease.Linear));
        if (feedbackObj != null) seq.Join(Host.Tweens.Scale(feedbackObj.Transform, 1f, effectTime).SetEase(Ease.Linear));
        sequence2 = seq;
    }

    public void RateAndReview()
    {
        StartRoutine(LaunchReview());
        HidePopup();
    }

    public IEnumerator LaunchReview()
    {
        if (_playReviewInfo == null)
        {
            StopRoutine(_initReview);
            yield return StartRoutine(InitReview(true));
        }
        if (_playReviewInfo == null) yield break;
        var launch = Review.LaunchReviewFlowAsync(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        _playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully || launch.Result != null) DirectlyOpen();
    }

    public IEnumerator InitReview(bool force)
    {
        var request = Review.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (request.IsCompletedSuccessfully && request.Result != null)
        {
            _playReviewInfo = request.Result;
            yield break;
        }
        if (force) DirectlyOpen();
    }

    IReviewService Review => _reviewManager ??= new DesktopReviewService();

    /// <summary>Opens the game's store page (the settings' address followed by the package identifier).</summary>
    public void DirectlyOpen()
    {
        var s = ServiceSettings.Current;
        StoreLink.Open(s.StoreUrl + s.PackageId);
    }

    /// <summary>Slides the prompt out, closes it, then asks for an interstitial whose continuation brings the next Bonko.</summary>
    public void HidePopup()
    {
        btnBackdrop?.OnClick.RemoveAllListeners();
        _shown = false;
        sequence1.Kill();
        var seq = Host.Tweens.Sequence().SetRealTime();
        if (container != null) seq.Join(SlideTo(HiddenY()));
        if (canvasGroup != null) seq.Join(Host.Tweens.Fade(canvasGroup, 0f, effectTime).SetEase(Ease.Linear));
        seq.OnComplete(() =>
        {
            if (canvas != null) canvas.Enabled = true;
            base.OnBackPressed();
            AdsController.Instance.ShowInter(() => ScreenManager.Instance?.CallBlurRevive());
        });
        sequence1 = seq;
    }

    /// <summary>The back key closes the prompt the way its own close does, and only once it is fully shown.</summary>
    public override void OnBackPressed()
    {
        if (!_shown) return;
        HidePopup();
    }

    /// <summary>Where the centred panel rests out of sight: just below the screen's bottom edge.</summary>
    float HiddenY()
    {
        var parent = container?.Parent;
        if (container == null || parent == null) return -panelHeight;
        return -(parent.Rect.Height + container.Size.Y) * 0.5f - 20f;
    }

    Tween SlideTo(float y)
    {
        var c = container!;
        return Host.Tweens.Value(() => c.AnchoredPosition.Y, v => c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, v), y, effectTime).SetEase(Ease.Linear);
    }
}
