using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// One card of the gift board. A tap turns it (while the board has turns left) and pays what it shows: gold,
/// or a weapon bought through the gift cards (the first deaths' cards give fixed ones). A card that names a
/// weapon the catalogue does not hold is logged and pays nothing.
/// </summary>
public class TaskMnGift : Component
{
    /// <summary>Gold paid by a weapon card when no weapon comes from the gift cards.</summary>
    public const int NoWeaponGold = 1000;
    /// <summary>The weapons the first and the second death's weapon cards give.</summary>
    public const string FirstWeapon = "SW008", SecondWeapon = "SW018";
    /// <summary>Width of the icon on a turned card: a won weapon, a weapon shown by the back button, gold.</summary>
    public const float WeaponIconWidth = 200f, ShownWeaponIconWidth = 250f, GoldIconWidth = 188f;

    public Popup_MnGift? parent;
    public RectTransform? rect;
    public Image? imgIcon;
    public TextLabel? txtValue;
    public UIClips? anim;
    public UIButton? btn;
    /// <summary>The four gold kinds' icons, by kind.</summary>
    public List<Sprite?> sprIconGolds = new();
    public AudioSource? audioSource;
    public AudioClip? clipRelease, clipOpen;
    /// <summary>The card's picture, tinted <see cref="colBlur"/> when it can no longer be turned.</summary>
    public Image? skeletonGraphic;
    public Color colBlur = new(0.45f, 0.42f, 0.52f, 1f);
    /// <summary>The card is face-up.</summary>
    public bool IsClick;

    /// <summary>The card's back and its two faces (gold, weapon).</summary>
    public Sprite? sprBack, sprFaceGold, sprFaceWeapon;
    /// <summary>The question mark on the back, hidden once the card shows its face.</summary>
    public SceneObject? goBackMark;
    /// <summary>Stars that burst out when a won card turns.</summary>
    public UIBurst? burst;

    Sprite? _face;
    Tween _move, _scale, _reveal;

    /// <summary>Back to face-down and hidden under the board, taking no taps.</summary>
    public void ResetCard()
    {
        btn?.ClickEvent.RemoveAllListeners();
        Tint(Color.White);
        KillTweens();
        ShowContent(false);
        if (skeletonGraphic != null) skeletonGraphic.Sprite = sprBack;
        goBackMark?.SetActive(true);
        anim?.ResetAnimation();
        if (rect != null)
        {
            rect.Transform.LocalScale = Vector3.Zero;
            rect.AnchoredPosition = new Vector2(0f, -354f);
        }
    }

    /// <summary>The board is laid: the card takes taps.</summary>
    public void CallStart(Popup_MnGift mnGift)
    {
        parent = mnGift;
        ShowContent(false);
        btn?.SetUpEvent(OnClick);
    }

    /// <summary>Flies the card face-down from the board's centre to <paramref name="position"/>.</summary>
    public void OnMove(Vector2 position)
    {
        Play(clipRelease);
        IsClick = false;
        anim?.Play("Idle", true);
        KillTweens();
        if (rect == null) return;
        var r = rect;
        r.AnchoredPosition = Vector2.Zero;
        r.Transform.LocalScale = Vector3.Zero;
        _move = Host.Tweens.Value(() => r.AnchoredPosition, v => r.AnchoredPosition = v, position, 0.35f).SetEase(Ease.OutQuad).SetRealTime();
        _scale = Host.Tweens.Scale(r.Transform, 1f, 0.35f).SetEase(Ease.OutBack).SetRealTime();
    }

    public void OnBlurCard(bool _on) => Tint(_on ? colBlur : Color.White);

    /// <summary>A tap on a face-down card: turn it and pay what it shows.</summary>
    public void OnClick()
    {
        if (parent == null || parent.CountShow <= 0 || IsClick) return;
        IsClick = true;
        var card = parent.OpenCard(false);
        Play(clipOpen);
        if (card != null) Reveal(card, grant: true);
        Flip(celebrate: true);
        parent.CountShow -= 1;
    }

    /// <summary>Shows a face-down card's content without paying it (the board's back button).</summary>
    public void OnOpenShow()
    {
        if (IsClick) return;
        Tint(Color.White);
        IsClick = true;
        var card = parent?.OpenCard(false);
        Play(clipOpen);
        if (card != null) Reveal(card, grant: false);
        Flip(celebrate: false);
    }

    /// <summary>A little shake, then back to idle.</summary>
    public void OnShake() => anim?.Play("Idle2", false, () => anim?.Play("Idle", true));

    /// <summary>Fills the card's face with <paramref name="card"/> and, when <paramref name="grant"/>, pays it.</summary>
    public void Reveal(GiftData card, bool grant)
    {
        if (card.Type == TypeGift.Weapon)
        {
            RevealWeapon(grant);
            return;
        }
        var kind = (int)card.Type;
        if (kind < 0 || kind > 3)
        {
            Log.Warning($"Gift card: unknown kind {kind}; the card pays nothing.");
            SetFace(sprFaceGold, null, 0f, "?");
            return;
        }
        SetFace(sprFaceGold, GoldIcon(kind), GoldIconWidth, card.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (grant) PayGold(card.Value);
    }

    void RevealWeapon(bool grant)
    {
        var model = DEFMainData.Instance?.Weapon;
        var loot = model?.GetWeaponsByType(Type_Purchase.LootBox) ?? new List<WeaponData>();
        if (model == null || loot.Count == 0)
        {
            SetFace(sprFaceGold, GoldIcon(3), GoldIconWidth, NoWeaponGold.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (grant) PayGold(NoWeaponGold);
            return;
        }
        var id = loot[Host.Random.Range(0, loot.Count)].ID;
        if (grant)
        {
            var progress = Host.Storage.GetInt(Popup_MnGift.OpenLootBoxKey, 0);
            if (progress == 1) id = FirstWeapon;
            else if (progress == 2) id = SecondWeapon;
        }
        var weapon = model.GetMyWeaponByID(id);
        if (weapon == null)
        {
            Log.Warning($"Gift card: the weapon {id} is not in the catalogue; the card pays nothing.");
            SetFace(sprFaceWeapon, null, 0f, "?");
            return;
        }
        var icon = DEFMainData.Instance?.Asset?.GetIconWeaponByID(weapon.ID);
        SetFace(sprFaceWeapon, icon, grant ? WeaponIconWidth : ShownWeaponIconWidth, weapon.Name);
        if (grant) model.UnlockWeapon(weapon.ID, null);
    }

    static void PayGold(int gold)
    {
        if (SoundManager.IsSoundOn) SoundManager.Instance.PlaySoundUnique(SoundType.coin_collect, 1f);
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_earn_virtual_currency("gold", gold, "open_card");
        SaveLoadData.AddGold(gold);
    }

    Sprite? GoldIcon(int kind) => kind >= 0 && kind < sprIconGolds.Count ? sprIconGolds[kind] : null;

    void SetFace(Sprite? face, Sprite? icon, float width, string value)
    {
        _face = face;
        if (imgIcon != null)
        {
            imgIcon.Sprite = icon;
            var rt = imgIcon.RectTransform;
            if (rt != null && icon != null)
            {
                // Native proportions, scaled to the width.
                var size = icon.Size;
                var aspect = size.X > 0f ? size.Y / size.X : 1f;
                rt.SizeDelta = new Vector2(width, width * aspect);
            }
        }
        if (txtValue != null) txtValue.Text = value;
    }

    // The card turns edge-on, shows its face, and settles into its face-up idle with the content shown.
    void Flip(bool celebrate)
    {
        _reveal.Kill();
        var turn = anim?.Play("Flip", false, () =>
        {
            anim?.ResetAnimation();
            anim?.Play("Idle3", true);
            ShowContent(true);
            if (celebrate) burst?.Play();
        }) ?? 0f;
        _reveal = Host.Tweens.DelayedCall(turn * 0.5f, () =>
        {
            if (skeletonGraphic != null) skeletonGraphic.Sprite = _face ?? sprFaceGold;
            goBackMark?.SetActive(false);
        }, realTime: true);
        if (turn <= 0f) ShowContent(true);
    }

    void ShowContent(bool on)
    {
        imgIcon?.SceneObject.SetActive(on && imgIcon.Sprite != null);
        txtValue?.SceneObject.SetActive(on);
    }

    void Tint(Color c)
    {
        if (skeletonGraphic != null) skeletonGraphic.Color = c;
        if (goBackMark?.GetComponent<TextLabel>() is { } mark) mark.Color = c;
    }

    void Play(AudioClip? clip)
    {
        if (clip == null || !SoundManager.IsSoundOn) return;
        if (audioSource != null) audioSource.PlayOneShot(clip);
        else SoundManager.Instance.PlaySound(clip, 1f);
    }

    void KillTweens()
    {
        _move.Kill();
        _scale.Kill();
        _reveal.Kill();
        if (rect != null) Host.Tweens.KillAll(rect.Transform);
    }

    protected override void OnDisable() => KillTweens();
}
