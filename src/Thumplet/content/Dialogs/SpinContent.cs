/*
 * Builds the object tree of the spin popup in code and hands its moving and changing parts to the
 * Popup_Spin component. Template wraps Fill, which makes the panel, then stand, wheel with labels,
 * hub, pointer, host and button, and stores references on the popup and the WheelHost as it goes.
 * Wheel picture, label positions and stopping angles come from RewardArt.SegmentCenter, so they
 * have to keep using it to stay in step.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The spin wheel popup: the seven-segment wheel on its stand with the pointer at the top and the hub in the
/// middle, each segment labelled with its gold or its rare prize (a "won" coin label once owned), the host
/// beside it and the spin button with its advertisement mark.
/// </summary>
public static class SpinContent
{
    public const string TemplateName = "Dialogs/Popup_Spin";
    public const float WheelSize = 640f;
    /// <summary>
    /// About 205 units from the wheel's middle, well inside the coloured area, which ends at 286
    /// for this wheel size.
    /// </summary>
    const float LabelRadius = WheelSize * 0.32f;

    /// <summary>
    /// Only the recipe is stored here; the popup that Fill returns is dropped, as the template
    /// needs just the filled root.
    /// </summary>
    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    /// <summary>The wheel's stopping angle for each segment: the turn that brings its middle under the pointer.</summary>
    public static List<int> StoppingAngles()
    {
        // A segment that sits some degrees counter-clockwise from the top gets there by turning
        // the rest of the circle. The remainder makes segment 0 give 0 instead of 360. For seven
        // segments the list is 0, 309, 257, 206, 154, 103, 51. Rounding moves a stop by half a
        // degree at most, far less than the 25.7 degrees to a segment's edge.
        var list = new List<int>();
        for (int i = 0; i < Popup_Spin.SegmentCount; i++)
            list.Add((int)MathF.Round((360f - RewardArt.SegmentCenter(i)) % 360f));
        return list;
    }

    /// <summary>
    /// Fills an empty root with the whole popup and returns its component. The index in the list of
    /// angles, the labels and the wheel's colours is the same segment number throughout.
    /// </summary>
    public static Popup_Spin Fill(SceneObject root)
    {
        root.Name = "Popup_Spin";
        var frame = DialogPanel.Build(root, "LUCKY SPIN", new Vector2(1500, 960));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<Popup_Spin>();
        popup.popup = frame.Panel;
        popup.angles = StoppingAngles();
        frame.CloseButton?.SetUpEvent(popup.OnBackPressed);

        // The stand is kept short enough to end above the panel's bottom frame.
        var wheelAt = new Vector2(-250, 10);
        // Hung by its top edge, which lies 230 units below the wheel's middle and so about 90
        // above the wheel's lower edge. The wheel is added afterwards and overlaps that part.
        var stand = RectTransform.Create("Stand", body, new Vector2(0.5f), new Vector2(0.5f, 1f), wheelAt + new Vector2(0, -WheelSize * 0.36f), new Vector2(300, 160));
        DialogPanel.Picture(stand, RewardArt.Stand());

        // The pivot is in the middle so the wheel turns on the spot. The labels are its children
        // and turn with it, while hub and pointer are children of the body and stay still.
        var wheel = RectTransform.Create("Wheel", body, new Vector2(0.5f), new Vector2(0.5f), wheelAt, new Vector2(WheelSize));
        DialogPanel.Picture(wheel, RewardArt.Wheel(WheelSize));
        popup.SpinObject = wheel;

        // May be null when the main data isn't there; the prize icons are then null as well and
        // Prize falls back to a sparkle.
        var asset = DEFMainData.Instance?.Asset;
        var coin = RewardArt.CoinPile();
        for (int i = 0; i < Popup_Spin.SegmentCount; i++)
        {
            var theta = RewardArt.SegmentCenter(i);
            var rad = theta * MathX.Deg2Rad;
            // The angle counts counter-clockwise from the top, so x is minus the sine and y the
            // cosine. Segment 1, at 51.4 degrees, lands at about (-160, 128), up and to the left.
            var at = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * LabelRadius;
            var seg = RectTransform.Create("Segment " + i, wheel.SceneObject, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(170, 150));
            // Turned by the same angle, a label's top points outwards, and it stands upright once
            // its segment is under the pointer.
            seg.Transform.LocalRotation = Transform.FromZ(theta);
            var gold = GoldLabel(seg.SceneObject, Popup_Spin.Segments[i].Gold, coin);
            // Segments 4, 5 and 6 hold the rare prizes, and these numbers have to agree with the
            // order of Popup_Spin.Segments. Both the prize and the gold label are built in the
            // same spot, and the popup gets a reference to each.
            switch (i)
            {
                case 4:
                    popup.goAmanda = Prize(seg.SceneObject, "Weapon prize", asset?.GetIconWeaponByID(Popup_Spin.RareWeapon), new Vector2(150, 100));
                    popup.goAmandaRewarded = gold;
                    break;
                case 5:
                    popup.goDecor = Prize(seg.SceneObject, "Decor prize", asset?.GetIconDecorByID(Popup_Spin.RareDecor), new Vector2(150, 84));
                    popup.goDecorRewarded = gold;
                    break;
                case 6:
                    popup.goBanana = Prize(seg.SceneObject, "Profile prize", asset?.GetIconProfileByID(Popup_Spin.RareProfile), new Vector2(110, 110));
                    popup.goBananaRewarded = gold;
                    break;
            }
        }

        var hub = RectTransform.Create("Hub", body, new Vector2(0.5f), new Vector2(0.5f), wheelAt, new Vector2(120, 120));
        DialogPanel.Picture(hub, RewardArt.Hub());
        // Placed by its tip, 70 units inside the wheel's top edge, so it reaches over the rim into
        // the winning segment.
        var pointer = RectTransform.Create("Pointer", body, new Vector2(0.5f), new Vector2(0.5f, 0f), wheelAt + new Vector2(0, WheelSize * 0.5f - 70), new Vector2(104, 130));
        DialogPanel.Picture(pointer, RewardArt.Pointer());

        // The host beside the wheel.
        var hostRoot = RectTransform.Create("Host", body, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(380, -120), new Vector2(300, 520));
        var host = hostRoot.SceneObject.AddComponent<WheelHost>();
        var bodyRect = RectTransform.Create("Body", hostRoot.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220, 240));
        DialogPanel.Picture(bodyRect, RewardArt.HostBody());
        host.body = bodyRect;
        // A child of the body, fixed to its top edge, so it follows the body's movement. The low
        // pivot puts the turning point near the neck.
        var head = RectTransform.Create("Head", bodyRect.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.1f), new Vector2(0, -16), new Vector2(200, 220));
        DialogPanel.Picture(head, RewardArt.HostHead(cheer: false));
        host.head = head;
        var cheer = RectTransform.Create("Cheer", head.SceneObject, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        cheer.Stretch();
        DialogPanel.Picture(cheer, RewardArt.HostHead(cheer: true));
        host.goCheer = cheer.SceneObject;
        // Starts hidden so the plain face shows first; the host keeps the reference to switch it
        // on.
        cheer.SceneObject.SetActive(false);
        popup.host = host;

        var bubble = DialogPanel.BodyText(body, "Line", "Spin to win!", 44f);
        bubble.RectTransform!.SetAnchors(new Vector2(0.5f));
        bubble.RectTransform.Pivot = new Vector2(0.5f);
        bubble.RectTransform.SizeDelta = new Vector2(420, 70);
        bubble.RectTransform.AnchoredPosition = new Vector2(380, 330);

        var spin = DialogPanel.Button(body, "Spin", "FREE SPIN", DialogArt.GreenButton(440, 130), new Vector2(380, 30), new Vector2(440, 130), new Vector2(0.5f, 0f));
        popup.btnSpin = spin;
        // Stays null if the button has no child called Label or that child has no text.
        popup.txtSpin = spin.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<TextLabel>();
        var ad = RectTransform.Create("Ad", spin.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70, 4), new Vector2(84, 64));
        popup.imgAds = DialogPanel.Picture(ad, RewardArt.AdMark());
        return popup;
    }

    /// <summary>
    /// Builds a coin pile with the amount below it. The one coin sprite is shared by the labels of
    /// the wheel, and the invariant culture keeps the number's format independent of the player's
    /// locale.
    /// </summary>
    static SceneObject GoldLabel(SceneObject parent, int amount, Sprite coin)
    {
        var o = RectTransform.Create("Gold", parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170, 150));
        var pile = RectTransform.Create("Coins", o.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 30), new Vector2(90, 74));
        DialogPanel.Picture(pile, coin);
        var text = DialogPanel.Label(o.SceneObject, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, Color.White, 5f);
        text.RectTransform!.SetAnchors(new Vector2(0.5f));
        text.RectTransform.Pivot = new Vector2(0.5f);
        text.RectTransform.SizeDelta = new Vector2(170, 60);
        text.RectTransform.AnchoredPosition = new Vector2(0, -34);
        return o.SceneObject;
    }

    /// <summary>
    /// Builds a rare prize: a glow, the icon over it and a tag below. A null icon is replaced by a
    /// sparkle, so the segment isn't left empty.
    /// </summary>
    static SceneObject Prize(SceneObject parent, string name, Sprite? icon, Vector2 size)
    {
        var o = RectTransform.Create(name, parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170, 150));
        var glow = RectTransform.Create("Glow", o.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 6), new Vector2(160));
        DialogPanel.Picture(glow, RewardArt.Sparkle()).Color = Color.White.WithAlpha(0.7f);
        var r = RectTransform.Create("Icon", o.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 6), size);
        var img = DialogPanel.Picture(r, icon ?? RewardArt.Sparkle());
        // Icons come in different shapes; this fits them into the given size without stretching.
        img.PreserveAspect = true;
        var tag = DialogPanel.Label(o.SceneObject, "Rare", "RARE!", 30f, Color.FromHex("#FFF27A"), 4f);
        tag.RectTransform!.SetAnchors(new Vector2(0.5f));
        tag.RectTransform.SizeDelta = new Vector2(150, 40);
        tag.RectTransform.AnchoredPosition = new Vector2(0, -58);
        return o.SceneObject;
    }
}
