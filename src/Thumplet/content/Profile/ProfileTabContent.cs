using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the profile tab (<see cref="Popup_MnProfile"/>) on a page: the live preview on its stage between the
/// previous and next profiles, arrows, name, the buy or state button with its marks, and the page dots; and
/// the popup that holds it until the notepad does.
/// </summary>
public static class ProfileTabContent
{
    public const string ShopTemplateName = "Dialogs/Popup_ProfileShop";
    public const string DotTemplateName = "Menu/ProfileDot";

    /// <summary>Canvas units per skeleton unit of the big preview; the side ones are smaller.</summary>
    public const float PreviewScale = 64f, SidePreviewScale = 40f;

    public static ObjectTemplate ShopTemplate { get; } = new(ShopTemplateName, root => FillShop(root));

    public static readonly ObjectTemplate DotTemplate = new(DotTemplateName, BuildDot);

    static readonly Lazy<Sprite> _dotOn = new(() => ProfileTabArt.Dot(true)), _dotOff = new(() => ProfileTabArt.Dot(false));

    static Popup_ProfileShop FillShop(SceneObject root)
    {
        root.Name = "Popup_ProfileShop";
        var frame = DialogPanel.Build(root, "PROFILES", new Vector2(1240, 900));
        var shop = root.AddComponent<Popup_ProfileShop>();
        shop.popup = frame.Panel;
        var tab = Build(frame.Body);
        frame.CloseButton?.SetUpEvent(shop.OnBackPressed);
        tab.btnBack = frame.CloseButton;
        shop.mnProfile = tab;
        return shop;
    }

    /// <summary>Builds the tab filling <paramref name="page"/> and returns it (not yet filled: call <see cref="Popup_MnProfile.CallStart"/>).</summary>
    public static Popup_MnProfile Build(RectTransform page)
    {
        var root = RectTransform.Create("Popup_MnProfile", page.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var tab = root.SceneObject.AddComponent<Popup_MnProfile>();
        var host = root.Host;

        var stage = RectTransform.Create("Stage", root.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -92), new Vector2(440, 144));
        DialogPanel.Picture(stage, ProfileTabArt.Stage());

        (tab.animIcon, tab.skinIcon) = Preview(root, "Preview", new Vector2(0, 40), PreviewScale, Color.White);
        (tab.animIconPre, tab.skinIconPre) = Preview(root, "PreviewPre", new Vector2(-390, 20), SidePreviewScale, new Color(0.75f, 0.72f, 0.85f, 0.8f));
        (tab.animIconNext, tab.skinIconNext) = Preview(root, "PreviewNext", new Vector2(390, 20), SidePreviewScale, new Color(0.75f, 0.72f, 0.85f, 0.8f));

        // The side previews are buttons too, and a big clear one over the middle buys or wears.
        tab.btnPre1 = ClearButton(root, "PreButton1", new Vector2(-390, 40), new Vector2(200, 260));
        tab.btnNext1 = ClearButton(root, "NextButton1", new Vector2(390, 40), new Vector2(200, 260));
        tab.button = ClearButton(root, "Button", new Vector2(0, 60), new Vector2(320, 360));
        tab.btnPre = ArrowButton(root, "Pre", left: true, new Vector2(-545, 40));
        tab.btnNext = ArrowButton(root, "Next", left: false, new Vector2(545, 40));

        var name = DialogPanel.Label(root.SceneObject, "Name", "", 58f, Color.White, 6f);
        var nameRect = name.RectTransform!;
        nameRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        nameRect.Pivot = new Vector2(0.5f);
        nameRect.SizeDelta = new Vector2(700, 80);
        nameRect.AnchoredPosition = new Vector2(0, 190);
        tab.txtName = name;

        // The price button: gold or advertisement mark and the price.
        var buy = DialogPanel.Button(root.SceneObject, "Buy", "", DialogArt.GreenButton(380, 110), new Vector2(0, 95), new Vector2(380, 110), new Vector2(0.5f, 0f));
        var buyLabel = buy.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!;
        buyLabel.RectTransform!.Stretch(110, 14, 20, 4);
        tab.txtPrice = buyLabel;
        tab.imgGold = Mark(buy.SceneObject, "Gold", MainMenuArt.Coin(), new Vector2(70, 4), 74f);
        tab.imgAds = Mark(buy.SceneObject, "Ads", ProfileTabArt.AdsMark(), new Vector2(70, 4), 70f);
        tab.btnBuy = buy;
        tab.imgBuy = buy.SceneObject.GetComponent<Image>();
        tab.sprBuy = tab.imgBuy?.Sprite;
        tab.sprBuyShort = MenuNotepadArt.PriceButtonShort(380, 110);
        // Beside a price out of reach: how much gold is still missing.
        var noteObj = new SceneObject("Short", buy.SceneObject);
        noteObj.AddComponent<RectTransform>();
        var shortNote = TextStyle.Outlined(noteObj.AddComponent<TextLabel>(), "", 34f, Color.FromHex("#8A3B2E"), 0f);
        var noteRect = shortNote.RectTransform!;
        noteRect.SetAnchors(new Vector2(1f, 0.5f));
        noteRect.Pivot = new Vector2(0f, 0.5f);
        noteRect.AnchoredPosition = new Vector2(18, 0);
        noteRect.SizeDelta = new Vector2(300, 60);
        shortNote.Alignment = BoxAlignment.Left;
        shortNote.Bold = true;
        shortNote.SceneObject.SetActive(false);
        tab.txtShort = shortNote;

        // The state plate: owned, or how the profile is earned.
        tab.sprGrey = DialogArt.GreyButton(380, 110);
        tab.sprBlue = DialogArt.BlueButton(380, 110);
        tab.sprYellow = DialogArt.OrangeButton(380, 110);
        var soon = DialogPanel.Button(root.SceneObject, "Soon", "", tab.sprGrey, new Vector2(0, 95), new Vector2(380, 110), new Vector2(0.5f, 0f));
        tab.btnSoon = soon.SceneObject;
        tab.btSoon = soon;
        tab.imgBtnSoon = soon.SceneObject.GetComponent<Image>();
        tab.txtSoon = soon.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>();
        tab.imgGift = Mark(soon.SceneObject, "Gift", ProfileTabArt.GiftMark(), new Vector2(64, 4), 70f);
        tab.imgSpin = Mark(soon.SceneObject, "Spin", ProfileTabArt.SpinMark(), new Vector2(64, 4), 70f);
        tab.imgDaily = Mark(soon.SceneObject, "Daily", ProfileTabArt.DailyMark(), new Vector2(64, 4), 70f);

        var dots = RectTransform.Create("Dots", root.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 18), new Vector2(700, 44));
        var grid = dots.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(40, 40);
        grid.Spacing = new Vector2(16, 0);
        grid.ChildAlignment = BoxAlignment.Center;
        tab.rectContentTab = dots;
        tab.prefabsTab = DotTemplate;
        return tab;
    }

    static (SpineAnim, MixAndMatchSkin) Preview(RectTransform root, string name, Vector2 at, float scale, Color tint)
    {
        var rect = RectTransform.Create(name, root.SceneObject, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(10, 10));
        var skeleton = rect.SceneObject.AddComponent<UISkeletonAnimator>();
        skeleton.UnitScale = scale;
        skeleton.UseRealTime = true;
        skeleton.Color = tint;
        skeleton.Data = root.Host.Resources.Load<SkeletonData>(BonkoPreviewRig.ResourcePath);
        var anim = rect.SceneObject.AddComponent<SpineAnim>();
        anim.boneUI = skeleton;
        var skin = rect.SceneObject.AddComponent<MixAndMatchSkin>();
        skin.skeletonGraphic = skeleton;
        return (anim, skin);
    }

    static UIButton ClearButton(RectTransform root, string name, Vector2 at, Vector2 size)
    {
        var rect = RectTransform.Create(name, root.SceneObject, new Vector2(0.5f), new Vector2(0.5f), at, size);
        var img = rect.SceneObject.AddComponent<Image>();
        img.Color = Color.Clear;
        return rect.SceneObject.AddComponent<UIButton>();
    }

    static UIButton ArrowButton(RectTransform root, string name, bool left, Vector2 at)
    {
        var rect = RectTransform.Create(name, root.SceneObject, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(120, 120));
        DialogPanel.Picture(rect, ProfileTabArt.Arrow(left), raycast: true);
        return rect.SceneObject.AddComponent<UIButton>();
    }

    static Image Mark(SceneObject parent, string name, Sprite sprite, Vector2 at, float height)
    {
        var rect = RectTransform.Create(name, parent, new Vector2(0f, 0.5f), new Vector2(0.5f), at, new Vector2(height * sprite.Size.X / sprite.Size.Y, height));
        return DialogPanel.Picture(rect, sprite);
    }

    static void BuildDot(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(40, 40);
        var img = root.AddComponent<Image>();
        img.Sprite = _dotOff.Value;
        img.RaycastTarget = false;
        var tab = root.AddComponent<TaskTab>();
        tab.imgIcon = img;
        tab.sprOnOffs.Add(_dotOn.Value);
        tab.sprOnOffs.Add(_dotOff.Value);
        // The tab lays its dots down at scale zero; the dot pops itself up.
        root.AddComponent<PopInScale>();
    }
}

/// <summary>Grows its object from nothing to full size each time it is enabled (real time, so it works while the game is paused).</summary>
public sealed class PopInScale : Component
{
    public float duration = 0.25f;

    protected override void OnEnable() => StartRoutine(Pop());

    System.Collections.IEnumerator Pop()
    {
        // A frame later: the object is usually laid down at scale zero right after it is enabled.
        yield return null;
        Host.Tweens.Scale(Transform, Vector3.One, duration).SetEase(Ease.OutBack).SetRealTime();
    }
}
