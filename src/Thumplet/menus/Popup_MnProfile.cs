using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>
/// The notepad's profile tab: one profile at a time with its live preview between the previous and the next
/// one, page dots, the name, the price or the way it is earned, and buying or wearing it.
/// </summary>
public class Popup_MnProfile : Component
{
    public UIButton? btnBack;
    /// <summary>Two previous and two next controls (the arrows and the side previews).</summary>
    public UIButton? btnPre, btnPre1, btnNext, btnNext1;
    public List<TaskTab> tabs = new();
    /// <summary>The dot template.</summary>
    public ObjectTemplate? prefabsTab;
    public RectTransform? rectContentTab;
    public int _Index;
    public List<string> animationNames = new() { "idle", "jump", "smile", "wave_2hand", "wave_hand" };
    /// <summary>The profile on display.</summary>
    public ProfileData? resource;
    public SpineAnim? animIcon, animIconNext, animIconPre;
    public MixAndMatchSkin? skinIcon, skinIconNext, skinIconPre;
    public TextLabel? txtName, txtPrice;
    public Image? imgGold, imgAds;
    public UIButton? btnBuy, btSoon;
    public SceneObject? btnSoon;
    public UIButton? button;
    public Image? imgGift, imgSpin, imgDaily;
    public Sprite? sprGrey, sprBlue, sprYellow;
    public TextLabel? txtSoon;
    public Image? imgBtnSoon;

    /// <summary>The buy button's plate (bright, or muted while the gold does not reach the price) and the note of what is missing.</summary>
    public Image? imgBuy;
    public Sprite? sprBuy, sprBuyShort;
    public TextLabel? txtShort;

    Action<object?>? _onGold;

    /// <summary>What the back control does: the notepad's hub tab (set by the host).</summary>
    public Action? backToHub;

    /// <summary>Closes the notepad after wearing a profile (set by the host; the menu's pull otherwise).</summary>
    public Action? closeNotepad;

    static List<ProfileData>? Profiles => DEFMainData.Instance?.Profile?.Profiles;

    /// <summary>The profile position shown; setting it clamps to the list and shows that profile.</summary>
    public int Index
    {
        get => _Index;
        set
        {
            var list = Profiles;
            var last = (list?.Count ?? 0) - 1;
            _Index = Math.Max(0, Math.Min(value, last));
            if (list == null || last < 0) return;
            Show(list[_Index]);
            for (int i = 0; i < tabs.Count; i++) tabs[i].OnShow(false);
            for (int i = 0; i < tabs.Count; i++)
                if (tabs[i].Index == _Index) tabs[i].OnShow(true);
            var hasPre = _Index > 0;
            var hasNext = _Index < last;
            SetShown(btnPre, hasPre);
            SetShown(btnPre1, hasPre);
            SetShown(btnNext, hasNext);
            SetShown(btnNext1, hasNext);
            if (hasPre) Preview(animIconPre, skinIconPre, list[_Index - 1]);
            if (hasNext) Preview(animIconNext, skinIconNext, list[_Index + 1]);
        }
    }

    static void SetShown(UIButton? b, bool on) => b?.SceneObject.SetActive(on);

    static void Preview(SpineAnim? anim, MixAndMatchSkin? skin, ProfileData profile)
    {
        anim?.Play("stand", true, 1f, null);
        skin?.CallStart(profile.ID);
    }

    /// <summary>Fills the tab: its controls, one dot per profile, and the profile the player wears.</summary>
    public void CallStart()
    {
        btnBack?.SetUpEvent(OnBack);
        btnPre?.SetUpEvent(OnPreProfile);
        btnPre1?.SetUpEvent(OnPreProfile);
        btnNext?.SetUpEvent(OnNextProfile);
        btnNext1?.SetUpEvent(OnNextProfile);

        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsAlive()) Host.Pool.Return(tabs[i].SceneObject);
        tabs.Clear();

        var list = Profiles;
        int selected = 0;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (prefabsTab != null && rectContentTab != null)
                {
                    var dot = Host.Pool.Spawn(prefabsTab, default, rectContentTab.SceneObject);
                    // Placed by the row's layout, not by a world position (the notepad may still be scaled to nothing while it opens).
                    dot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                    dot.Transform.SetAsLastSibling();
                    dot.Transform.LocalScale = System.Numerics.Vector3.Zero;
                    var tab = dot.GetComponent<TaskTab>();
                    if (tab != null)
                    {
                        tab.CallStart(i);
                        tabs.Add(tab);
                    }
                }
                if (list[i].IsSelected) selected = i;
            }
        }
        Index = selected;
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_click_menu("profile");
    }

    /// <summary>Only the active state: the tab does not refill itself when shown.</summary>
    public void OnShow(bool _active) => SceneObject.SetActive(_active);

    public void OnPreProfile() => Index = _Index - 1;

    public void OnNextProfile() => Index = _Index + 1;

    public void OnBack()
    {
        if (backToHub != null) backToHub();
        else OnShow(false);
    }

    /// <summary>Renders <paramref name="profile"/>: its preview, name and state, and binds the buttons.</summary>
    public void Show(ProfileData profile)
    {
        resource = profile;
        if (animIcon != null && animationNames.Count > 0)
            animIcon.Play(animationNames[Host.Random.Range(0, animationNames.Count)], true, 1f, null);
        skinIcon?.CallStart(profile.ID);
        if (txtName != null) txtName.Text = profile.Name;

        btnBuy?.SetUpEvent(OnButton);
        button?.SetUpEvent(OnButton);
        btSoon?.SetUpEvent(OnButton);

        if (profile.Unlock)
        {
            Soon(sprYellow, "OWNED", gift: false, spin: false, daily: false);
            return;
        }
        switch (profile.type_Purchase)
        {
            case Type_Purchase.Gold:
                Price(profile.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), gold: true);
                break;
            case Type_Purchase.Ads:
                Price("REWARD", gold: false);
                break;
            case Type_Purchase.LootBox:
                Soon(sprGrey, "UNBOX", gift: true, spin: false, daily: false);
                break;
            case Type_Purchase.Free:
                Soon(sprBlue, "FREE", gift: false, spin: false, daily: false);
                break;
            case Type_Purchase.Reward:
                Soon(sprGrey, "REWARD", gift: false, spin: false, daily: false);
                break;
            case Type_Purchase.Spin:
                Soon(sprGrey, "SPIN", gift: false, spin: true, daily: false);
                break;
            case Type_Purchase.Daily:
                Soon(sprGrey, "DAILY", gift: false, spin: false, daily: true);
                break;
        }
    }

    void Price(string text, bool gold)
    {
        btnSoon?.SetActive(false);
        btnBuy?.SceneObject.SetActive(true);
        if (txtPrice != null) txtPrice.Text = text;
        imgGold?.SceneObject.SetActive(gold);
        imgAds?.SceneObject.SetActive(!gold);
        ShowGold(SaveLoadData.Data?.TotalGold ?? 0);
    }

    protected override void OnEnable()
    {
        _onGold ??= data => ShowGold((long)(SaveLoadData.Data?.TotalGold ?? 0) + (data is int d ? d : 0));
        EventDispatcher.AddListener(EventID.gold_change, _onGold);
    }

    protected override void OnDisable()
    {
        if (_onGold != null) EventDispatcher.RemoveListener(EventID.gold_change, _onGold);
    }

    // A gold price out of reach looks it, as the shop's rows do.
    void ShowGold(long gold)
    {
        var p = resource;
        var look = p == null || p.Unlock ? default : ShopRowLook.For(false, p.type_Purchase, p.Price, gold);
        if (imgBuy != null && sprBuy != null) imgBuy.Sprite = look.Short > 0 && sprBuyShort != null ? sprBuyShort : sprBuy;
        if (txtShort != null)
        {
            txtShort.SceneObject.SetActive(look.Short > 0);
            if (look.Short > 0) txtShort.Text = look.ShortNote;
        }
    }

    void Soon(Sprite? plate, string label, bool gift, bool spin, bool daily)
    {
        btnBuy?.SceneObject.SetActive(false);
        btnSoon?.SetActive(true);
        if (imgBtnSoon != null && plate != null) imgBtnSoon.Sprite = plate;
        if (txtSoon != null) txtSoon.Text = label;
        imgGift?.SceneObject.SetActive(gift);
        imgSpin?.SceneObject.SetActive(spin);
        imgDaily?.SceneObject.SetActive(daily);
    }

    /// <summary>A tap anywhere on the profile: wear it when owned, otherwise buy it.</summary>
    public void OnButton()
    {
        if (resource == null) return;
        if (resource.Unlock) OnEquip();
        else OnBuy();
    }

    public void OnBuy()
    {
        var profile = resource;
        var model = DEFMainData.Instance?.Profile;
        if (profile == null || model == null) return;
        switch (profile.type_Purchase)
        {
            case Type_Purchase.Gold:
                // A balance equal to the price is enough.
                if (SaveLoadData.Data.TotalGold < profile.Price)
                {
                    NotEnoughGold();
                    return;
                }
                Interstitial(() =>
                {
                    SaveLoadData.AddGold(-profile.Price);
                    model.UnlockProfile(profile.ID);
                    ProfileManager.Instance?.SetProfile();
                    Show(profile);
                    if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_spend_virtual_currency("gold", profile.Price, profile.Name);
                });
                break;
            case Type_Purchase.Ads:
                Rewarded("buy_profile", () =>
                {
                    profile.CurrentWatchAds += 1;
                    if (profile.CurrentWatchAds >= profile.Price)
                    {
                        model.UnlockProfile(profile.ID);
                        ProfileManager.Instance?.SetProfile();
                    }
                    // The count is kept, so the advertisements already watched are not lost with the session.
                    else model.SaveData();
                    Show(profile);
                });
                break;
        }
    }

    public void OnEquip()
    {
        var profile = resource;
        var model = DEFMainData.Instance?.Profile;
        if (profile == null || model == null) return;
        Interstitial(() =>
        {
            model.EquipProfile(profile.ID, () =>
            {
                CloseNotepad();
                ProfileManager.Instance?.SetProfile();
            });
            Show(profile);
        });
    }

    void CloseNotepad()
    {
        if (closeNotepad != null) closeNotepad();
        else UIMainMenu.Instance?.OnPull();
    }

    static void Interstitial(Action done)
    {
        if (AdsController.HasInstance) AdsController.Instance.ShowInter(done);
        else done();
    }

    static void Rewarded(string placement, Action earned)
    {
        if (AdsController.HasInstance) AdsController.Instance.ShowReward(placement, null, earned, null);
        else earned();
    }

    // The gold offer: a little more gold for an advertisement.
    static void NotEnoughGold() => Popup_GoldMore.ShowAndStart(p => p.CallStart());
}
