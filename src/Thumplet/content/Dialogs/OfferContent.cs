/*
 * Builds the gold offer and five notices that share one layout. Each template's lambda runs
 * FillGoldMore or Notice on a root object, and both start with Frame, which makes the panel,
 * attaches the dialog component and places the picture and text. Frame returns the component and
 * the body, so the caller only adds its own button.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The gold offer and the static notices (dollars, bank, membership, blood, photo booth): the shared panel,
/// a big picture over warm rays, a line of text and one button.
/// </summary>
public static class OfferContent
{
    public static ObjectTemplate GoldMore { get; } = new("Dialogs/Popup_GoldMore", root => FillGoldMore(root));
    public static ObjectTemplate BuckMore { get; } = new("Dialogs/Popup_BuckMore", root =>
        Notice<Popup_BuckMore>(root, "MORE DOLLARS", RewardArt.BillStack(), "Dollar packs are on their way.\nCome back soon!"));
    public static ObjectTemplate Bank { get; } = new("Dialogs/Popup_Bank", root =>
        Notice<Popup_Bank>(root, "BANK", RewardArt.PiggyBank(), "The bank opens soon:\ngold and dollar packs."));
    public static ObjectTemplate DiamondOffer { get; } = new("Dialogs/Popup_DiamondOffer", root =>
        Notice<Popup_DiamondOffer>(root, "MEMBERSHIP", RewardArt.Diamond(), "Members get double gold\nand no videos. Soon!"));
    public static ObjectTemplate AddBlood { get; } = new("Dialogs/Popup_AddBlood", root =>
        Notice<Popup_AddBlood>(root, "MORE BLOOD", RewardArt.BloodDrop(), "Blood refills are coming.\nKeep on bonking!"));
    public static ObjectTemplate Photobooth { get; } = new("Dialogs/Popup_Photobooth", root =>
        Notice<Popup_Photobooth>(root, "PHOTO BOOTH", RewardArt.Camera(), "Strike a pose!\nPress F12 for a snapshot."));

    /// <summary>Every template of this file, in the order the dialog manager builds them.</summary>
    public static IEnumerable<ObjectTemplate> All => new[] { GoldMore, BuckMore, Bank, DiamondOffer, AddBlood, Photobooth };

    /// <summary>
    /// The amount in the text comes from Popup_GoldMore.Gold, so it follows that constant. No click
    /// handler is set here; the button is handed to the popup through btnAds.
    /// </summary>
    static Popup_GoldMore FillGoldMore(SceneObject root)
    {
        var (popup, body) = Frame<Popup_GoldMore>(root, "MORE GOLD", RewardArt.GoldChest(), "Watch a short video\nfor +" + Popup_GoldMore.Gold + " Gold!");
        var button = DialogPanel.Button(body, "Ads", "GET IT", DialogArt.GreenButton(440, 130), new Vector2(0, 20), new Vector2(440, 130), new Vector2(0.5f, 0f));
        // The mark is centred 70 from the button's left edge and 84 wide, so it covers 28 to 112.
        var ad = RectTransform.Create("Ad", button.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70, 4), new Vector2(84, 64));
        DialogPanel.Picture(ad, RewardArt.AdMark());
        // Insets the button's text by 110 to keep it beside the mark. The child is looked up by
        // the name "Label"; if it isn't found, the null checks skip this step silently and the
        // text keeps its place.
        button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<RectTransform>()?.Stretch(110, 14, 10, 4);
        popup.btnAds = button;
        return popup;
    }

    /// <summary>
    /// T must be a Dialog for its OnBackPressed, which OK calls here and the close button calls
    /// through Frame, so both end the notice in the same way.
    /// </summary>
    static T Notice<T>(SceneObject root, string title, Sprite picture, string text) where T : Dialog, new()
    {
        var (popup, body) = Frame<T>(root, title, picture, text);
        DialogPanel.Button(body, "Ok", "OK", DialogArt.OrangeButton(340, 124), new Vector2(0, 20), new Vector2(340, 124), new Vector2(0.5f, 0f))
            .SetUpEvent(popup.OnBackPressed);
        return popup;
    }

    static (T Popup, SceneObject Body) Frame<T>(SceneObject root, string title, Sprite picture, string text) where T : Dialog, new()
    {
        // The root takes the name of the component's class, so renaming the class renames the
        // object.
        root.Name = typeof(T).Name;
        var frame = DialogPanel.Build(root, title, new Vector2(960, 820));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<T>();
        popup.popup = frame.Panel;
        frame.CloseButton?.SetUpEvent(popup.OnBackPressed);

        // Rays and picture share one centre, 150 below the body's top. The rays are added first so
        // that the picture lies over them, and at 380 they reach past its 300 by 250 on every
        // side.
        var rays = RectTransform.Create("Rays", body, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -150), new Vector2(380, 380));
        DialogPanel.Picture(rays, RewardArt.Rays());
        var pic = RectTransform.Create("Picture", body, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -150), new Vector2(300, 250));
        // The sprites come in different shapes; keeping the aspect fits each into the 300 by 250
        // box without stretching it.
        DialogPanel.Picture(pic, picture).PreserveAspect = true;

        var line = DialogPanel.BodyText(body, "Text", text, 46f);
        line.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        line.RectTransform.Pivot = new Vector2(0.5f, 0f);
        line.RectTransform.SizeDelta = new Vector2(-40, 140);
        // With the pivot at its lower edge the text fills 170 to 310 above the body's bottom,
        // which leaves the space underneath for the caller's button.
        line.RectTransform.AnchoredPosition = new Vector2(0, 170);
        return (popup, body);
    }
}
