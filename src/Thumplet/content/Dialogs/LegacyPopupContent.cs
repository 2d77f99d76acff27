/*
 * Builds the object trees of the older popups and hands them to the handler that makes them by
 * name. Templates pairs a popup name with a builder that receives the root object. The builders in
 * this class let Frame make the panel, add the popup component to the root, fill the body and
 * connect the buttons to the component's methods. What the popup has to change later, such as
 * images, sprites or the message label, is stored in its fields during the build. EnsureHandler
 * gives the list and a canvas to a newly made AllPopupHandle.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Wexlin.InputController;

namespace Vorlane.Thumplet;

/// <summary>
/// The older popups' templates in the shared panel style, the canvas they are made under and the handler that
/// makes them by name.
/// </summary>
public static class LegacyPopupContent
{
    /// <summary>Above the menus, below the dialogs.</summary>
    public const int CanvasOrder = 90;

    /// <summary>
    /// A new popup needs an entry here, since this list is what EnsureHandler gives the handler.
    /// Icons are created inside the lambdas, so they are drawn when a builder runs and not when the
    /// list is made. The generic builders limit what fits: Notice takes a PopupOkNotice, Plain any
    /// PopupBase.
    /// </summary>
    public static IReadOnlyList<PopupTemplate> Templates { get; } = new[]
    {
        new PopupTemplate(NamePopups.ComingSoon, new ObjectTemplate("Legacy/PopupComingSoon", r => Notice<PopupComingSoon>(r, "COMING SOON", "This is on its way. Stay tuned!", LegacyPopupArt.Clock()))),
        new PopupTemplate(NamePopups.OutOfBuck, new ObjectTemplate("Legacy/PopupOutOfBuck", r => Notice<PopupOutOfBuck>(r, "NOT ENOUGH $", "You need more dollars for that.", MainMenuArt.Bill()))),
        new PopupTemplate(NamePopups.OutOfGold, new ObjectTemplate("Legacy/PopupOutOfGold", r => Notice<PopupOutOfGold>(r, "NOT ENOUGH GOLD", "Knock the Bonko about to earn more gold.", MainMenuArt.Coin()))),
        new PopupTemplate(NamePopups.Pause, new ObjectTemplate("Legacy/PopupPause", r => Pause(r))),
        new PopupTemplate(NamePopups.Setting, new ObjectTemplate("Legacy/PopupSetting", r => Setting(r))),
        new PopupTemplate(NamePopups.Rate, new ObjectTemplate("Legacy/PopupRate", r => Rate(r))),
        new PopupTemplate(NamePopups.Finish, new ObjectTemplate("Legacy/PopupFinish", r => Finish(r))),
        new PopupTemplate(NamePopups.X2_Your_Reward, new ObjectTemplate("Legacy/PopupX2YourReward", r => Reward(r))),
        new PopupTemplate(NamePopups.Notify, new ObjectTemplate("Legacy/PopupNotify", r => Plain<PopupNotify>(r, "NOTICE", ""))),
        new PopupTemplate(NamePopups.Shop, new ObjectTemplate("Legacy/PopupShop", r => Plain<PopupShop>(r, "SHOP", "The shop opens soon."))),
        new PopupTemplate(NamePopups.Win, new ObjectTemplate("Legacy/WinPopup", r => Plain<WinPopup>(r, "YOU WIN!", "What a beating!"))),
        new PopupTemplate(NamePopups.Bonko_Notepad, new ObjectTemplate("Legacy/PopupBonkoNotepad", r => LegacyNotepadContent.Build(r))),
        new PopupTemplate(NamePopups.RequireInternet, new ObjectTemplate("Legacy/PopupRequireInternet", r => Plain<PopupRequireInternet>(r, "NO INTERNET", "This needs a connection."))),
    };

    /// <summary>The canvas and the handler (kept for the run), made when there are none yet.</summary>
    public static AllPopupHandle EnsureHandler()
    {
        var canvas = new SceneObject("Game Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvas.AddComponent<GameCanvas>();
        // A live handler is returned with its LstPopup untouched, so repeated calls don't add the
        // templates a second time.
        if (AllPopupHandle.Instance is { } live) return live;
        var obj = new SceneObject(nameof(AllPopupHandle));
        var handler = obj.AddComponent<AllPopupHandle>();
        handler.LstPopup.AddRange(Templates);
        handler.canvas = canvas;
        return handler;
    }

    /// <summary>
    /// The common way to the shared panel for the builders below. They reach the result's
    /// CloseButton through a null check, so a panel without one still builds.
    /// </summary>
    static DialogPanel Frame(SceneObject root, string title, Vector2 size, bool close = true)
    {
        var frame = DialogPanel.Build(root, title, size, close);
        return frame;
    }

    /// <summary>
    /// Builds an icon, a message and one OK button. T must be a PopupOkNotice because OK and the
    /// close button both lead to its OnClickOk, and because it takes the Animator that is added to
    /// the root here.
    /// </summary>
    static T Notice<T>(SceneObject root, string title, string text, Sprite icon) where T : PopupOkNotice, new()
    {
        var frame = Frame(root, title, new Vector2(860, 640));
        var body = frame.Body.SceneObject;
        var h = 170f;
        // The height is fixed at 170 and the width follows the sprite's proportions: a square icon
        // becomes 170 by 170, one twice as wide as tall 340 by 170.
        var iconRect = RectTransform.Create("Icon", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(h * icon.Size.X / icon.Size.Y, h));
        DialogPanel.Picture(iconRect, icon);
        var okSize = new Vector2(300, 116);
        var okY = 66f;
        var ok = DialogPanel.Button(body, "Ok", "OK", DialogArt.GreenButton(okSize.X, okSize.Y), new Vector2(0, okY), okSize, new Vector2(0.5f, 0f));
        // The message sits in the middle of the gap between the icon and the button, so two lines clear both.
        var half = frame.Body.Size.Y / 2f;
        // Measured from the body's middle, as BodyLine expects. The icon ends at half - 170 and
        // the button's top is at -half + 66 + 58, so half cancels out and the line sits at (-170 +
        // 124) / 2 = -23 whatever the body's height.
        BodyLine(body, text, ((half - h) + (-half + okY + okSize.Y / 2f)) / 2f);

        var popup = root.AddComponent<T>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = PopupAnimations.Controller;
        animator.UseRealTime = true;
        popup.animator = animator;
        ok.SetUpEvent(popup.OnClickOk);
        frame.CloseButton?.SetUpEvent(popup.OnClickOk);
        return popup;
    }

    /// <summary>
    /// The close button calls OnClickResume and not a bare hide, so closing the popup takes the
    /// same path as RESUME.
    /// </summary>
    static PopupPause Pause(SceneObject root)
    {
        var frame = Frame(root, "PAUSED", new Vector2(640, 760));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<PopupPause>();
        // The four buttons are 112 high and 130 apart, which leaves gaps of 18. Their positions
        // are symmetric around the body's middle, so another button means moving them all.
        var size = new Vector2(400, 112);
        DialogPanel.Button(body, "Resume", "RESUME", DialogArt.GreenButton(size.X, size.Y), new Vector2(0, 195), size).SetUpEvent(popup.OnClickResume);
        DialogPanel.Button(body, "Settings", "SETTINGS", DialogArt.BlueButton(size.X, size.Y), new Vector2(0, 65), size).SetUpEvent(popup.OnClickSetting);
        DialogPanel.Button(body, "Home", "NEW ROOM", DialogArt.OrangeButton(size.X, size.Y), new Vector2(0, -65), size).SetUpEvent(popup.OnClickHome);
        DialogPanel.Button(body, "Quit", "QUIT", DialogArt.GreyButton(size.X, size.Y), new Vector2(0, -195), size).SetUpEvent(popup.OnClickQuit);
        frame.CloseButton?.SetUpEvent(popup.OnClickResume);
        return popup;
    }

    /// <summary>
    /// Saved settings aren't read here. The switches are built with the "on" face, and the popup
    /// receives their images together with both sprites of each pair, which is what it needs to
    /// show either state.
    /// </summary>
    static PopupSetting Setting(SceneObject root)
    {
        var frame = Frame(root, "SETTINGS", new Vector2(900, 640));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<PopupSetting>();
        // The faces must be set before the Switch calls below, which read _sprSettingOn from the
        // popup. The icon sprites further down are only stored, so they can follow later.
        popup._sprSettingOn = LegacyPopupArt.SwitchFace(true);
        popup._sprSettingOff = LegacyPopupArt.SwitchFace(false);
        (popup._btnSound, popup._imgSound) = Switch(body, "Sound", "SOUND", -240, popup._sprSettingOn, popup.OnClickSound);
        (popup._btnMusic, popup._imgMusic) = Switch(body, "Music", "MUSIC", 0, popup._sprSettingOn, popup.OnClickMusic);
        (popup._btnVibrate, popup._imgVibrate) = Switch(body, "Vibrate", "SHAKE", 240, popup._sprSettingOn, popup.OnClickVibrate);
        popup._sprSoundOn = LegacyPopupArt.Speaker(true);
        popup._sprSoundOff = LegacyPopupArt.Speaker(false);
        popup._sprMusicOn = LegacyPopupArt.Note(true);
        popup._sprMusicOff = LegacyPopupArt.Note(false);
        popup._sprVibrateOn = LegacyPopupArt.Buzz(true);
        popup._sprVibrateOff = LegacyPopupArt.Buzz(false);
        var size = new Vector2(300, 104);
        // At 170 to either side and 300 wide, the two buttons leave a gap of 40 between them.
        DialogPanel.Button(body, "Rate", "RATE US", DialogArt.OrangeButton(size.X, size.Y), new Vector2(-170, 60), size, new Vector2(0.5f, 0f)).SetUpEvent(popup.OnOpenRate);
        DialogPanel.Button(body, "NoAds", "NO ADS", DialogArt.BlueButton(size.X, size.Y), new Vector2(170, 60), size, new Vector2(0.5f, 0f)).SetUpEvent(popup.OnClickNoAds);
        // The version, for quoting in a report.
        var version = DialogPanel.BodyText(body, "Version", "Version " + GameVersion.Text, 26f);
        version.RectTransform!.SetAnchors(new Vector2(0.5f, 0f));
        version.RectTransform.SizeDelta = new Vector2(700, 40);
        version.RectTransform.AnchoredPosition = new Vector2(0, -8);
        frame.CloseButton?.SetUpEvent(popup.OnClickClose);
        return popup;
    }

    /// <summary>
    /// Makes one switch: a clickable face with an icon and a label as its children. The two images
    /// are returned separately because the face shows on or off while the icon shows which setting
    /// it is, and the caller stores both in the popup.
    /// </summary>
    static (Image button, Image icon) Switch(SceneObject body, string name, string label, float x, Sprite face, Action click)
    {
        var rect = RectTransform.Create(name, body, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(x, -100), new Vector2(170, 170));
        // The UIButton added below sits on this same object, so the face is the picture that has
        // to take the pointer.
        var button = DialogPanel.Picture(rect, face, raycast: true);
        var iconRect = RectTransform.Create("Icon", rect.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 6), new Vector2(104, 104));
        // A starting picture only, the same speaker for all three switches. The returned Image is
        // the way to replace it with the music or vibrate sprite.
        var icon = DialogPanel.Picture(iconRect, LegacyPopupArt.Speaker(true));
        var text = DialogPanel.Label(rect.SceneObject, "Label", label, 40f, Color.White, 5f);
        text.RectTransform!.SetAnchors(new Vector2(0.5f, 0f));
        text.RectTransform.SizeDelta = new Vector2(240, 60);
        text.RectTransform.AnchoredPosition = new Vector2(0, -40);
        rect.SceneObject.AddComponent<UIButton>().SetUpEvent(click);
        return (button, icon);
    }

    static PopupRate Rate(SceneObject root)
    {
        var frame = Frame(root, "RATE US", new Vector2(900, 580));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<PopupRate>();
        popup._goldStar = LegacyPopupArt.Star();
        BodyLine(body, "Enjoying the Bonko?", 110);
        var stars = new ButtonInputHandler[5];
        // Stars are made from left to right, at x = -280, -140, 0, 140 and 280. With a width of
        // 124 that leaves gaps of 16.
        for (int i = 0; i < 5; i++)
        {
            var r = RectTransform.Create("Star" + i, body, new Vector2(0.5f), new Vector2(0.5f), new Vector2((i - 2) * 140, 10), new Vector2(124, 124));
            // All five pictures share the one sprite kept in _goldStar.
            DialogPanel.Picture(r, popup._goldStar, raycast: true);
            stars[i] = r.SceneObject.AddComponent<ButtonInputHandler>();
        }
        // The index in this array gives the star's place, 0 being the leftmost, so the loop's
        // order must match the order on screen.
        popup._allButtonHandlers = stars;
        var send = DialogPanel.Button(body, "Send", "SEND", DialogArt.GreenButton(300, 110), new Vector2(0, 60), new Vector2(300, 110), new Vector2(0.5f, 0f));
        send.SetUpEvent(popup.OnClickSendRate);
        popup._btnRate = send.SceneObject;
        frame.CloseButton?.SetUpEvent(popup.Hide);
        return popup;
    }

    /// <summary>
    /// Only the bonus button leads to OnClickWatchAds; the close button just hides the popup.
    /// </summary>
    static PopupFinish Finish(SceneObject root)
    {
        var frame = Frame(root, "LEVEL DONE", new Vector2(860, 560));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<PopupFinish>();
        BodyLine(body, "Nicely done!", 60);
        DialogPanel.Button(body, "WatchAds", "BONUS +1", DialogArt.OrangeButton(340, 112), new Vector2(0, 66), new Vector2(340, 112), new Vector2(0.5f, 0f)).SetUpEvent(popup.OnClickWatchAds);
        frame.CloseButton?.SetUpEvent(popup.Hide);
        return popup;
    }

    /// <summary>
    /// The amounts $50 and $100 are plain label text and aren't passed to the popup component, so
    /// changing them here changes only what the player reads. Closing calls Hide and not OnClaim.
    /// </summary>
    static PopupX2YourReward Reward(SceneObject root)
    {
        var frame = Frame(root, "YOUR REWARD", new Vector2(900, 580));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<PopupX2YourReward>();
        var bill = RectTransform.Create("Bill", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 140));
        DialogPanel.Picture(bill, MainMenuArt.Bill());
        var size = new Vector2(320, 112);
        DialogPanel.Button(body, "Claim", "CLAIM $50", DialogArt.GreenButton(size.X, size.Y), new Vector2(-180, 66), size, new Vector2(0.5f, 0f)).SetUpEvent(popup.OnClaim);
        DialogPanel.Button(body, "WatchAds", "x2 $100", DialogArt.OrangeButton(size.X, size.Y), new Vector2(180, 66), size, new Vector2(0.5f, 0f)).SetUpEvent(popup.OnClickWatchAds);
        frame.CloseButton?.SetUpEvent(popup.Hide);
        return popup;
    }

    /// <summary>
    /// The simplest popup: one line of text, with OK and the close button both calling Hide. It
    /// adds no Animator, unlike Notice. The label is kept in popup.message so that the text can be
    /// changed after the build.
    /// </summary>
    static T Plain<T>(SceneObject root, string title, string text) where T : PopupBase, new()
    {
        var frame = Frame(root, title, new Vector2(820, 520));
        var popup = root.AddComponent<T>();
        popup.message = BodyLine(frame.Body.SceneObject, text, 0);
        DialogPanel.Button(frame.Body.SceneObject, "Ok", "OK", DialogArt.GreenButton(300, 112), new Vector2(0, 60), new Vector2(300, 112), new Vector2(0.5f, 0f)).SetUpEvent(popup.Hide);
        frame.CloseButton?.SetUpEvent(popup.Hide);
        return popup;
    }

    /// <summary>
    /// Adds the message line used by Notice, Rate, Finish and Plain. y counts from the body's
    /// middle, upwards when positive.
    /// </summary>
    static TextLabel BodyLine(SceneObject body, string text, float y)
    {
        var t = DialogPanel.BodyText(body, "Message", text, 46f);
        t.RectTransform!.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        t.RectTransform.Pivot = new Vector2(0.5f);
        // With anchors on both side edges, the width is relative to the body: -40 means 20 less on
        // each side, so a body 800 wide gives a line of 760.
        t.RectTransform.SizeDelta = new Vector2(-40, 120);
        t.RectTransform.AnchoredPosition = new Vector2(0, y);
        return t;
    }
}
