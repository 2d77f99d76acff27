/*
 * Assembles the knock-out and gift screen in code. Both ways in, Template and Build, end in Fill,
 * which loads the sounds, builds the knock-out figure, reward panel, gift box and card board, and
 * adds the popup component at the end. Each builder returns the references the popup needs, and
 * Fill copies them into its fields, so this class lays things out and the components it adds run
 * the show. Movement is defined here as named clips on an inner object of the figure, the box and
 * each card, two of them with timed events. Everything but the knock-out figure starts inactive.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the knock-out and gift screen: a dimmed full-screen layer (it takes every press, so the room rests
/// while it shows) holding the knock-out figure, the reward panel, the gift box with its rays, the card board
/// and the white flash, with their clips and sounds. The dialog manager builds it from <see cref="Template"/>;
/// <see cref="Build"/> makes one on a canvas of its own, hidden.
/// </summary>
public static class GiftPopupContent
{
    /// <summary>
    /// Used only by the canvas that Build makes. It follows DialogContent's value, so a change
    /// there moves this popup as well.
    /// </summary>
    public const int CanvasOrder = DialogContent.CanvasOrder;
    public const string TemplateName = "Dialogs/Popup_Gift";
    /// <summary>A card's size on the board (the grid's squares are 300 × 320), small enough for two rows between the
    /// window's top margin and the buttons.</summary>
    public static readonly Vector2 CardSize = new(262, 298);

    /// <summary>
    /// Fill's return value is dropped here, so a caller who builds from the template finds the
    /// popup as a component on the root object.
    /// </summary>
    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    /// <summary>Builds the popup, hidden, on its own canvas (for a room built without the dialog manager).</summary>
    public static Popup_Gift Build(SceneObject? parent = null)
    {
        // The canvas is an object of its own above the popup, so the popup returned sits one level
        // below the object that was put under the parent.
        var canvasObj = new SceneObject("Dialog Canvas", parent);
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var obj = new SceneObject("Popup_Gift", canvasObj);
        var popup = Fill(obj);
        // Serves the case where the popup has not registered yet. The check below serves the other
        // case, so the popup ends up hidden either way.
        popup.StartHidden = true;
        // Outside a scene build the popup has registered already and must be hidden here.
        if (ReferenceEquals(Popup_Gift.Instance, popup)) obj.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Turns an existing object into the whole popup and returns its component. The popup's fields
    /// are filled only after AddComponent returns, so code that runs while the component is being
    /// added sees them unset.
    /// </summary>
    public static Popup_Gift Fill(SceneObject obj)
    {
        // Gives the same object name whichever way the popup is built. The next line reuses a
        // RectTransform that is already there and adds one only if it is missing.
        obj.Name = "Popup_Gift";
        (obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>()).Stretch();
        // The card board and its buttons stay on screen at any interface scale.
        obj.AddComponent<ShrinkToFit>().MinimumSize = new Vector2(1500, 1040);
        obj.AddComponent<ClearOfAdverts>();
        obj.AddComponent<Image>().Color = DialogArt.Backdrop;
        // Loaded before the parts are built, because the board hands the card sounds to every card
        // it makes.
        var sounds = SoundsOf(obj);

        // Centred on (0, 10), the same point as the gift box, so the two must be moved together.
        // At 1000 across against the box's 520, the rays reach 240 past it on each side.
        var rays = RectTransform.Create("Rays", obj, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(1000, 1000));
        DialogPanel.Picture(rays, GiftArt.Rays(1000));
        rays.SceneObject.SetActive(false);

        // The popup component does not exist yet, so each builder returns what must be wired into
        // it further down.
        var (rectKO, spineKO, burstKO) = KnockOut(obj);
        var reward = RewardPanel(obj);
        var (goGift, spineGift, btnOpen, burstGift) = GiftBox(obj);
        var board = Board(obj, sounds);

        // Created with no size and then stretched, so the flash covers the popup at any screen
        // size.
        var flash = RectTransform.Create("Flash", obj, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        flash.Stretch();
        var imgFlash = flash.SceneObject.AddComponent<Image>();
        // The flash lies across the whole popup. Without this it would take the presses meant for
        // the cards and buttons while it shows.
        imgFlash.RaycastTarget = false;
        flash.SceneObject.SetActive(false);

        // Each sound has its own source, so one can start while another is still playing, and the
        // aura's loop and volume settings touch nothing else.
        var audioKO = Source(obj, sounds.KnockOut);
        var audioOut = Source(obj, sounds.Out);
        var audioOpen = Source(obj, sounds.Open);
        var audioAura = Source(obj, sounds.Aura);
        // The aura is the one sound that repeats, so it goes on until it is stopped. The others
        // end by themselves.
        audioAura.Loop = true;
        audioAura.Volume = 0.6f;

        // Added last: a second copy removes its whole object as the popup registers.
        var popup = obj.AddComponent<Popup_Gift>();
        popup.KillDW = true;
        popup.rectKO = rectKO;
        popup.spineKO = spineKO;
        popup.burstKO = burstKO;
        popup.mnReward = reward;
        // The link back to the popup can only be set here, since the reward panel is built before
        // the popup exists.
        reward.parent = popup;
        popup.goGift = goGift;
        popup.spineGift = spineGift;
        popup.btnOpen = btnOpen;
        popup.burstGift = burstGift;
        popup.raysGift = rays;
        popup.mnGift = board;
        popup.imgFlash = imgFlash;
        popup.audioKO = audioKO;
        popup.audioOut = audioOut;
        popup.audioOpen = audioOpen;
        popup.audioAura = audioAura;
        return popup;
    }

    // ---- knock-out figure -------------------------------------------------------------------------

    static (RectTransform, UIClips, UIBurst) KnockOut(SceneObject root)
    {
        // Pivoted at its foot, so moving it up to its place over the reward panel keeps it clear of the panel.
        var ko = RectTransform.Create("KO", root, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0, Popup_Gift.KnockOutY), new Vector2(820, 420));
        // The pivot is a fifth of the way up, 0.2 × 420 = 84 above the foot, so the figure grows
        // and rocks about a low point. The offset makes up for it: the parent's centre is 210
        // above its foot, and 210 − 126 = 84, so both rectangles cover the same area. Change the
        // pivot and the −126 together.
        var figure = RectTransform.Create("Figure", ko.SceneObject, new Vector2(0.5f), new Vector2(0.5f, 0.2f), new Vector2(0, -126), new Vector2(820, 420));
        DialogPanel.Picture(RectTransform.Create("Burst", figure.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(60, 0), new Vector2(720, 400)),
            MainMenuArt.KnockOutBurst(720, 400));
        DialogPanel.Picture(RectTransform.Create("Head", figure.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-270, 10), new Vector2(330, 330)),
            GiftArt.DizzyHead(330, 330));
        // The large first inset in the Stretch below pushes the text away from the dizzy head at
        // the left.
        var title = Label(figure.SceneObject, "Title", "K.O.!", 170f, Color.White, 12f);
        title.RectTransform!.Stretch(260, 40, 40, 40);
        // Hung on the outer object and not on the figure, so the scaling and rocking of the clips
        // does not carry the stars along. It sits 200 above the centre, 10 below the top edge.
        var burst = Burst(ko.SceneObject, "Stars", new Vector2(0, 200), 12, 420f, GiftArt.Sparkle(Color.FromHex("#FFE27A")));

        // The clips drive the inner figure only, which leaves the outer object free to be moved
        // while one of them plays.
        var clips = figure.SceneObject.AddComponent<UIClips>();
        // Two steps of 0.3 s make up the stated 0.6 s; each Join runs beside the Append before it.
        // The figure overshoots to 1.18 and 4 degrees, then settles at 1 and 0. "impact" is timed
        // at 0.3 s, the moment of greatest size, so it must move if the first step's length
        // changes.
        clips.Define("go_in", 0.6f, static (tw, t) => tw.Sequence()
                .Append(tw.Value(0f, 1.18f, 0.3f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.OutQuad))
                .Join(tw.Value(-18f, 4f, 0.3f, a => t.LocalEulerAngles = new Vector3(0, 0, a)))
                .Append(tw.Value(1.18f, 1f, 0.3f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.OutBack))
                .Join(tw.Value(4f, 0f, 0.3f, a => t.LocalEulerAngles = new Vector3(0, 0, a))),
            (0.3f, "impact"));
        // Starts and ends at 0 degrees, where go_in also ends, so it can follow that clip and
        // repeat without a jump. The middle swing covers 6 degrees in 0.8 s and the outer ones 3
        // in 0.4 s, which keeps the average speed the same.
        clips.Define("idle", 1.6f, static (tw, t) => tw.Sequence()
            .Append(tw.Value(0f, 3f, 0.4f, a => t.LocalEulerAngles = new Vector3(0, 0, a)).SetEase(Ease.InOutSine))
            .Append(tw.Value(3f, -3f, 0.8f, a => t.LocalEulerAngles = new Vector3(0, 0, a)).SetEase(Ease.InOutSine))
            .Append(tw.Value(-3f, 0f, 0.4f, a => t.LocalEulerAngles = new Vector3(0, 0, a)).SetEase(Ease.InOutSine)));
        return (ko, clips, burst);
    }

    // ---- reward panel -----------------------------------------------------------------------------

    static Popup_MnReward RewardPanel(SceneObject root)
    {
        // Everything on it stays above a banner advertisement at the foot of the screen.
        var size = new Vector2(920, 470);
        // Spans from 385 below the screen's centre to 85 above it (−150 ± 235). The panel's
        // picture takes presses itself.
        var panel = RectTransform.Create("Reward", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -150), size);
        DialogPanel.Picture(panel, DialogArt.Panel(size.X, size.Y), raycast: true);
        var ribbonSize = new Vector2(640, 116);
        // Anchored to the panel's top edge with its centre 6 below it, so 52 of its 116 units
        // stand out above the panel.
        var ribbon = RectTransform.Create("Title", panel.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -6), ribbonSize);
        DialogPanel.Picture(ribbon, DialogArt.Ribbon(ribbonSize.X, ribbonSize.Y));
        Label(ribbon.SceneObject, "Text", "YOU EARNED", 58f, Color.White, 6f).RectTransform!.Stretch(60, 14, 60, 6);

        var coin = RectTransform.Create("Coin", panel.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-190, 62), new Vector2(130, 130));
        DialogPanel.Picture(coin, MainMenuArt.Coin());
        var text = Label(panel.SceneObject, "Gold", "+0", 120f, Color.FromHex("#FFE27A"), 10f);
        text.Alignment = BoxAlignment.Left;
        var textRect = text.RectTransform!;
        textRect.SetAnchors(new Vector2(0.5f));
        // With the pivot on the left edge and left alignment, a longer amount grows to the right
        // and never into the coin. The coin ends at −190 + 65 = −125 and the text begins at −110.
        textRect.Pivot = new Vector2(0f, 0.5f);
        textRect.SizeDelta = new Vector2(420, 150);
        textRect.AnchoredPosition = new Vector2(-110, 62);

        // This button and the claim button have the same place and size, so they are meant to be
        // shown one at a time. Neither is hidden here; both go to the reward component as fields.
        var x5 = DialogPanel.Button(panel.SceneObject, "X5", "x5  WATCH AD", DialogArt.OrangeButton(460, 124), new Vector2(0, -62), new Vector2(460, 124));
        var claim = DialogPanel.Button(panel.SceneObject, "Claim", "CLAIM", DialogArt.GreenButton(460, 124), new Vector2(0, -62), new Vector2(460, 124));

        var noThanks = RectTransform.Create("NoThanks", panel.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -164), new Vector2(300, 66));
        // A fully transparent image gives the plain text a press area of 300 × 66.
        var noThanksImage = noThanks.SceneObject.AddComponent<Image>();
        noThanksImage.Color = new Color(0, 0, 0, 0);
        Label(noThanks.SceneObject, "Label", "No, thanks", 42f, Color.FromHex("#B89B7A"), 4f).RectTransform!.Stretch();
        var noThanksButton = noThanks.SceneObject.AddComponent<UIButton>();

        // Starts at the height of the coin and the amount (62), so the coins fly out from that
        // row.
        var coins = Burst(panel.SceneObject, "Coins", new Vector2(0, 62), 10, 330f, MainMenuArt.Coin());

        // Added once its pieces exist, as it takes them through fields. The "No, thanks" handler
        // is one of its methods, so that button can only be wired after this line.
        var mn = panel.SceneObject.AddComponent<Popup_MnReward>();
        mn.burstCoins = coins;
        mn.txtCoinCollect = text;
        mn.btnX5 = x5;
        mn.btnClaim = claim;
        mn.goNoThanks = noThanks.SceneObject;
        noThanksButton.SetUpEvent(mn.OnNoThanks);
        panel.SceneObject.SetActive(false);
        return mn;
    }

    // ---- gift box ---------------------------------------------------------------------------------

    static (SceneObject, UIClips, UIButton, UIBurst) GiftBox(SceneObject root)
    {
        // The outer object keeps its place and size while the clips move the figure inside it. The
        // press area, the hint and the sparkles hang on it and so stay still.
        var box = RectTransform.Create("Gift", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(520, 520));
        var hit = box.SceneObject.AddComponent<Image>();
        // Invisible, but it makes the whole 520 × 520 square pressable, however small or tilted
        // the drawn box is at that moment.
        hit.Color = new Color(0, 0, 0, 0);
        var button = box.SceneObject.AddComponent<UIButton>();
        // Pivoted near the foot, 0.1 × 520 = 52 up, so the box swells and swings as if standing.
        // The offset matches it: 260 − 208 = 52, which lays the figure exactly over its parent.
        var figure = RectTransform.Create("Figure", box.SceneObject, new Vector2(0.5f), new Vector2(0.5f, 0.1f), new Vector2(0, -208), new Vector2(520, 520));
        DialogPanel.Picture(figure, GiftArt.GiftBox(520, 520));
        var hint = Label(box.SceneObject, "Hint", "Tap to open!", 64f, Color.White, 6f);
        var hintRect = hint.RectTransform!;
        // Anchored to the lower edge of the box, so the offset of −60 puts the hint's centre below
        // the box.
        hintRect.SetAnchors(new Vector2(0.5f, 0f));
        hintRect.SizeDelta = new Vector2(700, 90);
        hintRect.AnchoredPosition = new Vector2(0, -60);
        var burst = Burst(box.SceneObject, "Sparkles", Vector2.Zero, 16, 620f, GiftArt.Sparkle(Color.FromHex("#FFF3B0")));

        var clips = figure.SceneObject.AddComponent<UIClips>();
        clips.Define("Scale_in", 0.5f, static (tw, t) => tw.Value(0f, 1f, 0.5f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.OutBack));
        // Squash and stretch: as the height goes to s the width goes to 2 − s, so at s = 1.05 the
        // box is 0.95 wide. It ends at 1, ready to repeat.
        clips.Define("Idle", 1.2f, static (tw, t) => tw.Sequence()
            .Append(tw.Value(1f, 1.05f, 0.6f, s => t.LocalScale = new Vector3(2f - s, s, 1f)).SetEase(Ease.InOutSine))
            .Append(tw.Value(1.05f, 1f, 0.6f, s => t.LocalScale = new Vector3(2f - s, s, 1f)).SetEase(Ease.InOutSine)));
        // Shakes for 0.55 s, then shrinks for 0.25 s. Shake ends at a scale of 1.3, so the shrink
        // must start from 1.3 or the box would jump. "flash" is timed at 0.55 s, the join between
        // the two, and has to follow any change to the first step.
        clips.Define("Action", 0.8f, static (tw, t) => tw.Sequence()
                .Append(tw.Value(0f, 1f, 0.55f, k => Shake(t, k)))
                .Append(tw.Value(1.3f, 0.2f, 0.25f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.InBack)),
            (0.55f, "flash"));
        // The popup is given this object, so making it active shows the box, its hint and its
        // press area together.
        box.SceneObject.SetActive(false);
        return (box.SceneObject, clips, button, burst);
    }

    // A shake that grows wilder while the box swells.
    static void Shake(Transform t, float k)
    {
        // k runs from 0 to 1, and 40 radians make a little over six swings. The reach grows from 4
        // to 18 degrees: at k = 0.5 it is 11, the sine of 20 is about 0.91, and the box leans
        // about 10 degrees at a scale of 1.15.
        var swing = MathF.Sin(k * 40f) * (4f + 14f * k);
        t.LocalEulerAngles = new Vector3(0, 0, swing);
        t.LocalScale = new Vector3(1f + 0.3f * k);
    }

    // ---- card board -------------------------------------------------------------------------------

    static Popup_MnGift Board(SceneObject root, GiftSoundSet sounds)
    {
        var boardRect = RectTransform.Create("Board", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        boardRect.Stretch();
        var board = boardRect.SceneObject.AddComponent<Popup_MnGift>();
        // The rows loaded here decide how many cards are built below. An empty table gives a board
        // without cards.
        board.gifts = GiftTable.Load();

        // The buttons and the hint sit under the cards and above a banner advertisement at the foot of the screen.
        const float bottom = -300f;
        // Takes the same spot as the COLLECT button below, so the two should not show together.
        // Both start hidden.
        var hint = Label(boardRect.SceneObject, "Hint", "Pick a card!", 64f, Color.White, 6f);
        var hintRect = hint.RectTransform!;
        hintRect.SetAnchors(new Vector2(0.5f));
        hintRect.SizeDelta = new Vector2(900, 100);
        hintRect.AnchoredPosition = new Vector2(0, bottom);
        board.goHint = hint.SceneObject;
        hint.SceneObject.SetActive(false);

        // The backs, faces, icons and sparkle are made once and shared by all the cards, so no
        // card may alter them for itself.
        var back = GiftArt.CardBack(CardSize.X, CardSize.Y);
        var gold = GiftArt.CardFace(CardSize.X, CardSize.Y, weapon: false);
        var weapon = GiftArt.CardFace(CardSize.X, CardSize.Y, weapon: true);
        var golds = new List<Sprite?>();
        for (int k = 0; k < 4; k++) golds.Add(GiftArt.GoldIcon(k));
        var sparkle = GiftArt.Sparkle(Color.FromHex("#FFE27A"));
        // Cards are added in the order of the rows, so the card at a given index belongs to the
        // gift at the same index.
        for (int i = 0; i < board.gifts.Count; i++) board.tasks.Add(Card(boardRect.SceneObject, i, back, gold, weapon, golds, sparkle, sounds));

        board.btnMore = DialogPanel.Button(boardRect.SceneObject, "More", "+3 CARDS  AD", DialogArt.OrangeButton(480, 118), new Vector2(-420, bottom), new Vector2(480, 118));
        var claimAll = DialogPanel.Button(boardRect.SceneObject, "ClaimAll", "COLLECT", DialogArt.GreenButton(420, 118), new Vector2(0, bottom), new Vector2(420, 118));
        board.btnClaimAll = claimAll.SceneObject;
        board.btnBack = DialogPanel.Button(boardRect.SceneObject, "Back", "BACK", DialogArt.GreyButton(340, 118), new Vector2(420, bottom), new Vector2(340, 118));
        // The buttons are switched off one by one as well as the board, so making the board active
        // later does not bring them up with it.
        board.btnMore.SceneObject.SetActive(false);
        claimAll.SceneObject.SetActive(false);
        board.btnBack.SceneObject.SetActive(false);
        boardRect.SceneObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// Builds one card. The outer object holds the place, press area and stars; the inner face
    /// holds the drawing and is what the clips move. The index is used for the object's name only,
    /// counted from 1.
    /// </summary>
    static TaskMnGift Card(SceneObject board, int index, Sprite back, Sprite gold, Sprite weapon, List<Sprite?> golds, Sprite sparkle, GiftSoundSet sounds)
    {
        // All the cards start stacked at this one point below the centre. Together with the zero
        // scale set at the end, this keeps them out of sight until they are moved and grown.
        var rect = RectTransform.Create("Card " + (index + 1), board, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -354), CardSize);
        var hit = rect.SceneObject.AddComponent<Image>();
        // The press area is on the outer object, so it keeps its full width while the face narrows
        // to nothing in a flip.
        hit.Color = new Color(0, 0, 0, 0);
        var button = rect.SceneObject.AddComponent<UIButton>();
        var burst = Burst(rect.SceneObject, "Stars", Vector2.Zero, 8, 230f, sparkle);

        var face = RectTransform.Create("Face", rect.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize);
        var picture = DialogPanel.Picture(face, back);
        var mark = Label(face.SceneObject, "Mark", "?", 120f, Color.White, 10f);
        mark.Shadow = false;
        mark.RectTransform!.SetAnchors(new Vector2(0.5f));
        mark.RectTransform.SizeDelta = new Vector2(160, 160);
        mark.RectTransform.AnchoredPosition = new Vector2(0, 8);
        var icon = RectTransform.Create("Icon", face.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), new Vector2(188, 160));
        // Starts with the first gold icon. The full list also goes to the card, so it can show
        // another one.
        var iconImage = DialogPanel.Picture(icon, golds[0]!);
        var value = Label(face.SceneObject, "Value", "", 46f, Color.White, 6f);
        value.RectTransform!.SetAnchors(new Vector2(0.5f));
        // Kept inside the face's name pill: a long weapon name shrinks, then takes two lines, inside the pill.
        value.RectTransform.SizeDelta = new Vector2(CardSize.X * 0.8f - 20, 62);
        // Counted from the card's lower edge: −298 / 2 + 58 = −91, which is 58 above that edge.
        value.RectTransform.AnchoredPosition = new Vector2(0, -CardSize.Y * 0.5f + 58);
        value.AutoSize = true;
        value.MinFontSize = 22f;
        value.MaxFontSize = 46f;

        var clips = face.SceneObject.AddComponent<UIClips>();
        // A still clip with no tween behind it, so the name can be played like the others and has
        // a length.
        clips.Define("Idle", 1f, null);
        // Narrows the face to nothing and widens it again, which reads as a turn. Height rises to
        // 1.08 at the thin point, 0.15 s in, where a change of picture goes unseen. The clip has
        // no event there, so code that swaps the picture must keep the time itself.
        clips.Define("Flip", 0.3f, static (tw, t) => tw.Sequence()
                .Append(tw.Value(1f, 0f, 0.15f, x => t.LocalScale = new Vector3(x, 1f + 0.08f * (1f - x), 1f)).SetEase(Ease.InQuad))
                .Append(tw.Value(0f, 1f, 0.15f, x => t.LocalScale = new Vector3(x, 1f + 0.08f * (1f - x), 1f)).SetEase(Ease.OutBack)));
        // A wobble that dies away: the factor 1 − k brings the angle back to exactly 0 at the end.
        // Halfway, the sine of 15 is about 0.65, giving 0.65 × 6 × 0.5, about 2 degrees.
        clips.Define("Idle2", 0.5f, static (tw, t) => tw.Value(0f, 1f, 0.5f, k => t.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(k * 30f) * 6f * (1f - k))));
        clips.Define("Idle3", 1.6f, static (tw, t) => tw.Sequence()
            .Append(tw.Value(1f, 1.04f, 0.8f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.InOutSine))
            .Append(tw.Value(1.04f, 1f, 0.8f, s => t.LocalScale = new Vector3(s)).SetEase(Ease.InOutSine)));

        // Added after the pieces it is given. The sprites and sounds handed over here are shared
        // with the other cards.
        var task = rect.SceneObject.AddComponent<TaskMnGift>();
        task.rect = rect;
        task.btn = button;
        task.anim = clips;
        task.skeletonGraphic = picture;
        task.imgIcon = iconImage;
        task.txtValue = value;
        task.goBackMark = mark.SceneObject;
        task.sprBack = back;
        task.sprFaceGold = gold;
        task.sprFaceWeapon = weapon;
        task.sprIconGolds = golds;
        task.burst = burst;
        task.clipRelease = sounds.CardRelease;
        task.clipOpen = sounds.CardOpen;
        // Zero scale hides the card while its object stays active. It must be scaled up before it
        // can be seen.
        rect.Transform.LocalScale = Vector3.Zero;
        return task;
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    static UIBurst Burst(SceneObject parent, string name, Vector2 at, int count, float distance, Sprite star)
    {
        // A point without size: the stars start on it, and the distance set below tells the burst
        // component how far they travel.
        var rect = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), at, Vector2.Zero);
        var burst = rect.SceneObject.AddComponent<UIBurst>();
        burst.distance = distance;
        for (int i = 0; i < count; i++)
        {
            var s = RectTransform.Create("Star", rect.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64));
            var img = DialogPanel.Picture(s, star);
            burst.stars.Add(img);
            // Stars rest inactive at the centre, so nothing shows until the burst uses them. They
            // are all made up front, which means playing a burst creates no objects.
            s.SceneObject.SetActive(false);
        }
        return burst;
    }

    /// <summary>
    /// Every entry may be null, and the nulls are passed on as they are to the sources and the
    /// cards.
    /// </summary>
    sealed record GiftSoundSet(AudioClip? KnockOut, AudioClip? Aura, AudioClip? Open, AudioClip? CardRelease, AudioClip? CardOpen, AudioClip? Out);

    static GiftSoundSet SoundsOf(SceneObject obj)
    {
        var r = obj.Host.Resources;
        // The knock-out sound stands for the whole set: if it is present, the set counts as
        // registered and is not registered again. Building a second popup on the same host
        // therefore skips this step.
        if (!r.Contains(SoundLibrary.Folder + GiftSounds.KnockOut)) GiftSounds.Register(r);
        AudioClip? Load(string name) => SoundLibrary.Load(r, name);
        return new GiftSoundSet(Load(GiftSounds.KnockOut), Load(GiftSounds.Aura), Load(GiftSounds.Open), Load(GiftSounds.CardRelease),
            Load(GiftSounds.CardOpen), Load(GiftSounds.Out));
    }

    /// <summary>
    /// Each call adds a further source to the same object, so one object carries several. The clip
    /// may be null.
    /// </summary>
    static AudioSource Source(SceneObject obj, AudioClip? clip)
    {
        var s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// Gives the popup's texts one look, outlined with a shadow. Callers place the label
    /// themselves, and may change it afterwards, as the card's "?" does when it turns the shadow
    /// off.
    /// </summary>
    static TextLabel Label(SceneObject parent, string name, string text, float size, Color color, float outline)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var t = TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, outline);
        t.Shadow = true;
        t.ShadowOffset = new Vector2(4, -5);
        return t;
    }
}
