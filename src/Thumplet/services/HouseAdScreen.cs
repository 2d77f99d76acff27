using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Draws the local ad network's house advertisements over everything: a full-screen interstitial whose
/// close button appears after <see cref="InterstitialCloseDelay"/> seconds; a rewarded one that counts
/// down <see cref="RewardedLength"/> seconds, can be closed at any time and pays only once the count is
/// over; a welcome-back advertisement on a return to the foreground; the banner strip at the bottom and
/// the medium rectangle on the right. All timing is real time: the game stands still under an interstitial.
/// </summary>
public sealed class HouseAdScreen : Component, IHouseAdScreen
{
    /// <summary>Above the dialogs and the notices.</summary>
    public const int CanvasOrder = 300;
    public const float InterstitialCloseDelay = 3f;
    public const float RewardedLength = 5f;

    LocalAdNetwork? _network;
    SceneObject _full = null!, _close = null!, _action = null!, _banner = null!, _mrec = null!;
    TextLabel _title = null!, _line = null!, _timer = null!, _actionText = null!;
    Image _poster = null!;
    Action? _closed, _clicked;
    Action<bool>? _finished;
    double _shownAt;
    // The countdown line changes once a second; rebuilding its text every frame would allocate for nothing.
    int _shownSecond = -1;
    AdFormat? _shownFor;

    /// <summary>Which full-screen advertisement is up, or null.</summary>
    public AdFormat? Showing { get; private set; }

    /// <summary>Whether the close button of the full-screen advertisement can be pressed now.</summary>
    public bool CanClose => Showing != null && _close.ActiveSelf;

    /// <summary>Whether the rewarded countdown has run out (the reward is earned on closing).</summary>
    public bool RewardEarned => Showing == AdFormat.Rewarded && SecondsShown >= RewardedLength;

    /// <summary>The medium rectangle's size and its gap to the right edge, in interface units.</summary>
    public const float MrecWidth = 500f, MrecHeight = 420f, MrecMargin = 24f;

    /// <summary>The banner strip's size and its gap to the bottom edge, in interface units.</summary>
    public const float BannerWidth = 1000f, BannerHeight = 124f, BannerMargin = 6f;

    static float ScaleFor(Vector2 screen, Canvas? canvas) =>
        canvas?.ComputeScale(screen) ?? MathF.Min(screen.X / Canvas.DefaultReferenceResolution.X, screen.Y / Canvas.DefaultReferenceResolution.Y);

    // The canvas's own scale once it has been laid out for this screen, else what it will be.
    float Scale
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            var screen = Host.ScreenSize;
            return canvas != null && canvas.ScreenSize == screen && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : ScaleFor(screen, canvas);
        }
    }

    /// <summary>The medium rectangle's left edge in screen pixels, on a screen of <paramref name="screen"/> pixels.</summary>
    public static float MrecLeftPixelsFor(Vector2 screen, Canvas? canvas = null) => screen.X - (MrecMargin + MrecWidth) * ScaleFor(screen, canvas);

    /// <summary>Where the medium rectangle's left edge lies on the screen now (with the interface scale, once laid out).</summary>
    public float MrecLeftPixels => Host.ScreenSize.X - (MrecMargin + MrecWidth) * Scale;

    /// <summary>The banner's top edge in screen pixels from the bottom, on a screen of <paramref name="screen"/> pixels.</summary>
    public static float BannerTopPixelsFor(Vector2 screen, Canvas? canvas = null) => (BannerMargin + BannerHeight) * ScaleFor(screen, canvas);

    /// <summary>Where the banner's top edge lies now, in screen pixels from the bottom.</summary>
    public float BannerTopPixels => (BannerMargin + BannerHeight) * Scale;

    public bool BannerVisible => _banner.ActiveSelf;
    public bool MrecVisible => _mrec.ActiveSelf;

    double SecondsShown => Host.Time.RealTime - _shownAt;

    /// <summary>Builds the screen on its own canvas, kept across scene loads, with nothing shown.</summary>
    public static HouseAdScreen Create(LocalAdNetwork? network)
    {
        var canvasObj = new SceneObject("House Ads Canvas");
        // The advertisement covers the window as designed, whatever size the player gives the interface.
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        canvas.FollowsInterfaceScale = false;
        canvasObj.Host.Scenes.KeepAcrossLoads(canvasObj);
        var screen = canvasObj.AddComponent<HouseAdScreen>();
        screen._network = network;
        screen.Build(canvasObj);
        return screen;
    }

    void Build(SceneObject root)
    {
        var banner = RectTransform.Create("Banner", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, BannerMargin), new Vector2(BannerWidth, BannerHeight));
        _banner = banner.SceneObject;
        _banner.AddComponent<Image>().Sprite = HouseAdArt.Banner(BannerWidth, BannerHeight);
        _banner.AddComponent<Button>().OnClick.AddListener(() => _network?.StripClicked(AdFormat.Banner));
        Label(_banner, "Text", "New room decors are in the shop!", 46f, Color.White, new Vector2(60, 0), new Vector2(820, 100));

        var mrec = RectTransform.Create("MREC", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-MrecMargin, 0), new Vector2(MrecWidth, MrecHeight));
        _mrec = mrec.SceneObject;
        _mrec.AddComponent<Image>().Sprite = HouseAdArt.Rectangle(MrecWidth, MrecHeight);
        _mrec.AddComponent<Button>().OnClick.AddListener(() => _network?.StripClicked(AdFormat.MREC));
        Label(_mrec, "Title", "Spin every day!", 50f, Color.White, new Vector2(0, 168), new Vector2(460, 70));
        Label(_mrec, "Tag", "AD", 30f, HouseAdArt.Cream, new Vector2(0, -180), new Vector2(120, 44));

        // The full-screen layer takes every press, so the room rests under it.
        _full = new SceneObject("FullScreenAd", root);
        _full.AddComponent<RectTransform>().Stretch();
        _full.AddComponent<Image>().Color = new Color(0.06f, 0.04f, 0.12f, 0.88f);

        var card = RectTransform.Create("Poster", _full, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(1240, 820));
        _poster = card.SceneObject.AddComponent<Image>();
        _poster.Sprite = HouseAdArt.Poster(1240, 820, cool: false);
        card.SceneObject.AddComponent<Button>().OnClick.AddListener(() => _clicked?.Invoke());

        Label(card.SceneObject, "Tag", "AD", 40f, HouseAdArt.Cream, new Vector2(-527, 340), new Vector2(118, 60));
        var hero = RectTransform.Create("Hero", card.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 60), new Vector2(430, 430));
        var heroImage = hero.SceneObject.AddComponent<Image>();
        heroImage.Sprite = HouseAdArt.Hero(430);
        heroImage.RaycastTarget = false;
        _title = Label(card.SceneObject, "Title", "", 92f, Color.White, new Vector2(0, 330), new Vector2(1100, 120));
        _line = Label(card.SceneObject, "Line", "", 50f, HouseAdArt.Cream, new Vector2(0, -230), new Vector2(1120, 80));
        // A long line shrinks onto one line instead of wrapping down into the action button.
        _line.AutoSize = true;
        _line.MinFontSize = 30f;
        _line.MaxFontSize = 50f;

        var action = RectTransform.Create("Action", card.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -330), new Vector2(560, 120));
        _action = action.SceneObject;
        _action.AddComponent<Image>().Sprite = HouseAdArt.ActionButton(560, 120);
        _action.AddComponent<Button>().OnClick.AddListener(PressAction);
        _actionText = Label(_action, "Text", "", 54f, Color.White, Vector2.Zero, new Vector2(520, 100));

        var timer = RectTransform.Create("Timer", _full, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(1000, 86));
        var timerImage = timer.SceneObject.AddComponent<Image>();
        timerImage.Sprite = HouseAdArt.Pill(1000, 86);
        timerImage.RaycastTarget = false;
        _timer = Label(timer.SceneObject, "Text", "", 40f, Color.White, Vector2.Zero, new Vector2(960, 76));

        var close = RectTransform.Create("Close", _full, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30, -20), new Vector2(130, 130));
        _close = close.SceneObject;
        _close.AddComponent<Image>().Sprite = HouseAdArt.CloseButton(130);
        _close.AddComponent<Button>().OnClick.AddListener(PressClose);

        _full.SetActive(false);
        _banner.SetActive(false);
        _mrec.SetActive(false);
    }

    public void ShowInterstitial(Action closed, Action clicked) =>
        Open(AdFormat.Interstitial, "THE MINIGUN IS IN!", "Hold it on the Bonko and watch the room shake.", "Play now", closed, null, clicked, cool: false);

    public void ShowRewarded(Action<bool> finished, Action clicked) =>
        Open(AdFormat.Rewarded, "CRATES OF GOLD", "Watch to the end for your reward.", "Got it", null, finished, clicked, cool: true);

    public void ShowAppOpen(Action closed) =>
        Open(AdFormat.AppOpen, "WELCOME BACK!", "The Bonko missed you. Ready for more?", "Continue", closed, null, null, cool: true);

    void Open(AdFormat format, string title, string line, string action, Action? closed, Action<bool>? finished, Action? clicked, bool cool)
    {
        // A second one never stacks over the first: the first is finished as closed early.
        if (Showing != null) Finish(watched: false);
        Showing = format;
        _closed = closed;
        _finished = finished;
        _clicked = clicked;
        _shownAt = Host.Time.RealTime;
        _shownSecond = -1;
        _title.Text = title;
        _line.Text = line;
        _actionText.Text = action;
        _poster.Sprite = HouseAdArt.Poster(1240, 820, cool);
        _full.SetActive(true);
        // The room stands still under the advertisement, so no key pressed meanwhile may act on it.
        Host.Input.TakeKeys(true);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (Showing != null)
        {
            // Back does what the close button does, once it shows; before that the press is lost.
            if (Host.Input.TakenKeyWentDown(Key.Back)) PressClose();
            if (Showing != null) Refresh();
        }
        if (_network != null)
        {
            var banner = _network.IsStripShown(AdFormat.Banner);
            if (_banner.ActiveSelf != banner) _banner.SetActive(banner);
            var mrec = _network.IsStripShown(AdFormat.MREC);
            if (_mrec.ActiveSelf != mrec) _mrec.SetActive(mrec);
        }
    }

    void Refresh()
    {
        var shown = SecondsShown;
        var second = (int)Math.Floor(shown);
        if (second == _shownSecond && _shownFor == Showing) return;
        _shownSecond = second;
        _shownFor = Showing;
        switch (Showing)
        {
            case AdFormat.Interstitial:
                var wait = InterstitialCloseDelay - second;
                SetActive(_close, wait <= 0);
                SetActive(_action, true);
                _timer.Text = wait > 0 ? "You can close this in " + Seconds(wait) : "Advertisement";
                break;
            case AdFormat.Rewarded:
                var left = RewardedLength - second;
                SetActive(_close, true);
                SetActive(_action, left <= 0);
                _timer.Text = left > 0 ? "Reward in " + Seconds(left) + " - closing now gives none" : "Reward earned!";
                break;
            case AdFormat.AppOpen:
                SetActive(_close, true);
                SetActive(_action, true);
                _timer.Text = "Advertisement";
                break;
        }
    }

    /// <summary>The close button: ends the advertisement; a rewarded one pays only if its count has run out.</summary>
    public void PressClose()
    {
        if (!CanClose) return;
        Finish(watched: RewardEarned);
    }

    /// <summary>The call-to-action button: a click on the advertisement, and for the rewarded one after the count, the collect.</summary>
    public void PressAction()
    {
        if (Showing == null) return;
        if (Showing == AdFormat.Rewarded)
        {
            if (RewardEarned) Finish(watched: true);
            return;
        }
        _clicked?.Invoke();
        // The interstitial's button is only a click: closing waits for its close button.
        if (Showing == AdFormat.AppOpen) Finish(watched: false);
    }

    void Finish(bool watched)
    {
        var closed = _closed;
        var finished = _finished;
        Showing = null;
        _closed = null;
        _finished = null;
        _clicked = null;
        _full.SetActive(false);
        Host.Input.TakeKeys(false);
        closed?.Invoke();
        finished?.Invoke(watched);
    }

    protected override void OnDestroyed()
    {
        if (Showing != null) Host.Input.TakeKeys(false);
    }

    static void SetActive(SceneObject o, bool on)
    {
        if (o.ActiveSelf != on) o.SetActive(on);
    }

    static string Seconds(double s) => Math.Ceiling(s).ToString("0", CultureInfo.InvariantCulture) + " s";

    static TextLabel Label(SceneObject parent, string name, string text, float size, Color color, Vector2 at, Vector2 box)
    {
        var rect = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), at, box);
        return TextStyle.Outlined(rect.SceneObject.AddComponent<TextLabel>(), text, size, color, size * 0.08f);
    }
}
