/*
 * Builds the rating prompt in code and returns its RateManager. Fill lays out the backdrop and
 * panel, adds the RateManager before the stars and buttons whose handlers call it, and at the end
 * hands it the objects it works on. Moving the star row, swapping the send buttons and showing or
 * hiding parts are not done here; this code sets the starting layout.
 */
using System.Numerics;
using Quen.Rate;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The rating prompt: a dimmed backdrop (a press on it closes the prompt once shown), a cream panel that
/// slides up from below to the middle of the screen with a title, a close button, five star buttons and a feedback box with a grey or green
/// send button.
/// </summary>
public static class RateContent
{
    public const string TemplateName = "Dialogs/RateManager";
    /// <summary>
    /// The panel's art, its rectangle and the widths inside it follow these, but the vertical
    /// offsets below are fixed distances from the panel's edges, so a new H needs them checked.
    /// </summary>
    const float W = 1240f, H = 700f;

    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    public static RateManager Fill(SceneObject root)
    {
        root.Name = "RateManager";
        root.AddComponent<RectTransform>().Stretch();
        var group = root.AddComponent<CanvasGroup>();

        var backdrop = new SceneObject("Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = DialogArt.Backdrop;
        // No handler is set here; the button goes to the RateManager as btnBackdrop. Tinting is
        // off so that hovering or pressing does not change the dimming.
        var backdropButton = backdrop.AddComponent<Button>();
        backdropButton.TintByState = false;

        // Centred on the screen once shown; the slide starts below the bottom edge.
        var container = RectTransform.Create("Container", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(W, H));
        // The panel takes raycasts itself, so a press on its empty area does not fall through to
        // the backdrop and close the prompt.
        DialogPanel.Picture(container, DialogArt.Panel(W, H), raycast: true);

        var title = DialogPanel.Label(container.SceneObject, "Title", "ENJOYING THUMPLET?", 76f, Color.FromHex("#FF8A5C"), 6f);
        title.RectTransform!.SetAnchors(new Vector2(0.5f, 1f));
        title.RectTransform.SizeDelta = new Vector2(W - 100, 110);
        title.RectTransform.AnchoredPosition = new Vector2(0, -110);
        // A child of the title, so it moves and hides together with it.
        var hint = DialogPanel.BodyText(title.SceneObject, "Hint", "Tap a star to rate the Bonko's misery", 42f);
        hint.RectTransform!.SetAnchors(new Vector2(0.5f, 0f));
        hint.RectTransform.SizeDelta = new Vector2(W - 100, 70);
        hint.RectTransform.AnchoredPosition = new Vector2(0, -50);

        // At this height the row spans 280 to 460 above the panel's bottom and overlaps the
        // feedback block, which spans 40 to 370. Centred on TopPoint it would span 460 to 640,
        // clear of the block but over the title.
        var row = RectTransform.Create("Stars", container.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -330), new Vector2(5 * 190, 180));
        var top = new SceneObject("TopPoint", container.SceneObject);
        var topRect = top.AddComponent<RectTransform>();
        topRect.SetAnchors(new Vector2(0.5f, 1f));
        topRect.AnchoredPosition = new Vector2(0, -150);

        var rate = root.AddComponent<RateManager>();
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at 95, 285, 475, 665 and 855 in the 950-wide row, which leaves 20
            // between stars and 10 at each end.
            var star = RectTransform.Create("Star" + (i + 1), row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(95 + i * 190, 0), new Vector2(170, 170));
            DialogPanel.Picture(star, Star(false), raycast: true);
            // The handlers run after the loop has ended and would all see i as 5, so each keeps
            // its own copy. The values passed are 0 to 4, though the objects are named Star1 to
            // Star5.
            var value = i;
            star.SceneObject.AddComponent<UIButton>().SetUpEvent(() => rate.OnStarClick(value));
            var on = RectTransform.Create("On", star.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170));
            DialogPanel.Picture(on, Star(true));
            // Added in loop order, so an index in starsOn matches the value its star's click
            // passes.
            rate.starsOn.Add(on.SceneObject);
        }

        var feedback = RectTransform.Create("Feedback", container.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(W - 140, 330));
        var box = RectTransform.Create("Box", feedback.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(W - 140, 170));
        DialogPanel.Picture(box, FeedbackBox(W - 140, 170));
        var boxText = DialogPanel.BodyText(box.SceneObject, "Text", "What would make it more fun? Tell us at the store page.", 40f);
        boxText.RectTransform!.Stretch(30, 20, 30, 20);
        // Both send buttons have the same place and size, so just one should show at a time. The
        // green one closes the prompt through HidePopup; the grey one gets no handler here.
        var gray = DialogPanel.Button(feedback.SceneObject, "SubmitGray", "SEND", DialogArt.GreyButton(360, 110), new Vector2(0, 60), new Vector2(360, 110), new Vector2(0.5f, 0f));
        var green = DialogPanel.Button(feedback.SceneObject, "SubmitGreen", "SEND", DialogArt.GreenButton(360, 110), new Vector2(0, 60), new Vector2(360, 110), new Vector2(0.5f, 0f));
        green.SetUpEvent(rate.HidePopup);

        // The mouse needs a way out as visible as the other popups' own; it does what back does.
        var close = RectTransform.Create("Close", container.SceneObject, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-18, -18), new Vector2(108, 108));
        DialogPanel.Picture(close, DialogArt.CloseButton(), raycast: true);
        close.SceneObject.AddComponent<UIButton>().SetUpEvent(rate.OnBackPressed);

        rate.starRow = row;
        rate.topPoint = top.Transform;
        rate.feedbackObj = feedback.SceneObject;
        rate.titleObject = title.SceneObject;
        rate.container = container;
        rate.canvasGroup = group;
        rate.btnBackdrop = backdropButton;
        rate.objSubmitGray = gray.SceneObject;
        rate.objSubmitGreen = green.SceneObject;
        // A number of its own, not derived from H: changing H leaves it as it is.
        rate.panelHeight = 852f;
        return rate;
    }

    static Sprite Star(bool lit)
    {
        var d = new VectorDrawing(170, 170, lit ? "RateStarOn" : "RateStarOff");
        var c = new Vector2(85, 82);
        if (lit)
        {
            // Same centre and radii as the unlit star, with a slightly wider outline, so the lit
            // picture laid on top covers the unlit one completely.
            d.Star(c, 78, 36, 5).Fill(Paint.Linear(new Vector2(0, 0), new Vector2(0, 170), Color.FromHex("#F6A81B"), Color.FromHex("#FFE27A"))).Outline(DialogArt.Ink, 8);
            d.Ellipse(c + new Vector2(-18, 26), new Vector2(14, 8), 30).Fill(Color.White.WithAlpha(0.7f));
        }
        else d.Star(c, 78, 36, 5).Fill(Color.FromHex("#D9CFC0")).Outline(DialogArt.Ink.WithAlpha(0.55f), 7);
        return new Sprite(d.Name!, d, new Vector2(170, 170));
    }

    static Sprite FeedbackBox(float w, float h)
    {
        var d = new VectorDrawing(w, h, "RateFeedbackBox");
        // The slightly clear white lets some of the panel's colour through.
        d.Rect(new Vector2(4, 4), new Vector2(w - 8, h - 8), 24).Fill(Color.White.WithAlpha(0.85f)).Outline(Color.FromHex("#C9A877"), 5);
        return new Sprite(d.Name!, d, new Vector2(w, h));
    }
}
