using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The gift popup's card board: the cards fly in face-down, the player turns one for free and, from the fifth
/// level on, three more for a rewarded advertisement. Which card a turn gives comes from the table by weight,
/// except on the first deaths, whose first turn gives a fixed card ("OpenLootBox" keeps that progress).
/// </summary>
public class Popup_MnGift : Component
{
    /// <summary>The storage key of the first deaths' weapon cards: 0, 1 after the first, 2 after the second, 3 when over.</summary>
    public const string OpenLootBoxKey = "OpenLootBox";
    /// <summary>The first level that offers three more turns and draws every card by weight.</summary>
    public const int FirstFreeLevel = 5;
    /// <summary>The table position of the second death's fixed card.</summary>
    public const int SecondDeathCard = 8;
    /// <summary>Real seconds between the board's back button and the popup's close.</summary>
    public const float BackDelay = 2f;

    /// <summary>The card table (set by the scene).</summary>
    public List<GiftData> gifts = new();
    /// <summary>The cards, in board order.</summary>
    public List<TaskMnGift> tasks = new();
    public UIButton? btnMore;
    public SceneObject? btnClaimAll;
    public UIButton? btnBack;
    /// <summary>"Pick a card!", shown while a turn is waiting.</summary>
    public SceneObject? goHint;
    /// <summary>This board's working copy of the table.</summary>
    public List<GiftData> currentGifts = new();
    public int IndexCard;
    /// <summary>Seconds between two cards flying in.</summary>
    public float timeShowCard = 0.08f;
    int _CountShow;
    /// <summary>The board's first turn has not used a tutorial rule yet.</summary>
    public bool IsOpenShow;

    readonly List<Tween> _timers = new();
    bool _closing;
    bool _laid;

    /// <summary>Turns left; setting it refreshes the buttons and the cards' tint.</summary>
    public int CountShow
    {
        get => _CountShow;
        set
        {
            _CountShow = value;
            var faceDown = false;
            foreach (var t in tasks) faceDown |= !t.IsClick;
            var outOfTurns = _CountShow <= 0 && faceDown;
            btnMore?.SceneObject.SetActive(outOfTurns && !_closing);
            btnBack?.SceneObject.SetActive(outOfTurns && !_closing);
            btnClaimAll?.SetActive(!faceDown && !_closing);
            foreach (var t in tasks)
                if (!t.IsClick) t.OnBlurCard(_CountShow == 0);
            goHint?.SetActive(_CountShow > 0 && faceDown && _laid && !_closing);
            if (Level < FirstFreeLevel)
            {
                btnClaimAll?.SetActive(!_closing);
                btnMore?.SceneObject.SetActive(false);
            }
        }
    }

    static int Level => SaveLoadData.Data?.CurrentLevelMax ?? 1;

    int OpenLootBox
    {
        get => Host.Storage.GetInt(OpenLootBoxKey, 0);
        set => Host.Storage.SetInt(OpenLootBoxKey, value);
    }

    protected override void OnDisable() => KillTimers();

    /// <summary>Sets up a fresh board: one free turn, the cards flying in one after another.</summary>
    public void CallStart()
    {
        KillTimers();
        _closing = false;
        _laid = false;
        SceneObject.SetActive(true);
        IsOpenShow = true;
        CountShow = 1;
        btnMore?.SceneObject.SetActive(false);
        btnMore?.SetUpEvent(OnMore);
        btnBack?.SceneObject.SetActive(false);
        btnBack?.SetUpEvent(OnBack);
        btnClaimAll?.SetActive(false);
        if (btnClaimAll?.GetComponent<UIButton>() is { } claimAll) claimAll.SetUpEvent(OnClaimAll);
        IndexCard = 0;
        foreach (var t in tasks) t.ResetCard();
        ShowCards();
        currentGifts.Clear();
        foreach (var g in gifts) currentGifts.Add(g.GetValue());
    }

    public void Active(bool _on) => SceneObject.SetActive(_on);

    /// <summary>Places the next card on its square of the five-column grid; once all are down, they take taps.</summary>
    public void ShowCards()
    {
        if (IndexCard < tasks.Count)
        {
            tasks[IndexCard].OnMove(CardPosition(IndexCard));
            IndexCard++;
            Later(timeShowCard, ShowCards);
            return;
        }
        foreach (var t in tasks) t.CallStart(this);
        _laid = true;
        goHint?.SetActive(_CountShow > 0 && !_closing);
    }

    /// <summary>Where card number <paramref name="index"/> (from 0) lies: five columns 300 apart, rows 320 apart, the top row
    /// low enough to leave a margin under the window's top edge.</summary>
    public static Vector2 CardPosition(int index) => new(index % 5 * 300f - 600f, 280f - index / 5 * 320f);

    /// <summary>Draws the card a turn shows: a first death's fixed card where one is due, otherwise by weight.</summary>
    public GiftData? OpenCard(bool ShowAll) => OpenCard(ShowAll, Host.Random.Range(0f, 100f));

    /// <summary><see cref="OpenCard(bool)"/> with the draw's number <paramref name="r"/> in [0, 100] given.</summary>
    public GiftData? OpenCard(bool ShowAll, float r)
    {
        if (currentGifts.Count == 0) return null;
        if (!ShowAll)
        {
            var level = Level;
            var progress = OpenLootBox;
            if (progress == 0 && IsOpenShow && level == 2)
            {
                OpenLootBox = 1;
                IsOpenShow = false;
                return GiftTable.Take(currentGifts, currentGifts.Count - 1);
            }
            if (progress == 1 && IsOpenShow && level == 4)
            {
                OpenLootBox = 2;
                IsOpenShow = false;
                return GiftTable.Take(currentGifts, currentGifts.Count - 1);
            }
            if (progress == 2) OpenLootBox = 3;
            if (level == 3 && IsOpenShow)
            {
                IsOpenShow = false;
                if (GiftTable.Take(currentGifts, SecondDeathCard) is { } fixedCard) return fixedCard;
            }
        }
        return GiftTable.Draw(currentGifts, r);
    }

    /// <summary>Three more turns for a rewarded advertisement.</summary>
    public void OnMore()
    {
        AdsController.Instance.ShowReward("more_3_card", null, () =>
        {
            if (_closing) return;
            CountShow += 3;
            btnMore?.SceneObject.SetActive(false);
        }, null);
    }

    /// <summary>The board's back: the cards left are shown (nothing granted) and the popup closes two seconds later.</summary>
    public void OnBack()
    {
        if (_closing) return;
        _closing = true;
        foreach (var t in tasks) t.OnOpenShow();
        btnMore?.SceneObject.SetActive(false);
        btnBack?.SceneObject.SetActive(false);
        btnClaimAll?.SetActive(false);
        Later(BackDelay, ClosePopup);
    }

    /// <summary>The collect button: as the back, but straight away when every card is turned already.</summary>
    public void OnClaimAll()
    {
        var faceDown = false;
        foreach (var t in tasks) faceDown |= !t.IsClick;
        if (faceDown)
        {
            OnBack();
            return;
        }
        if (_closing) return;
        _closing = true;
        ClosePopup();
    }

    static void ClosePopup() => Popup_Gift.Instance?.OnBackPressed();

    void Later(float seconds, Action action)
    {
        _timers.RemoveAll(static t => !t.IsActive);
        _timers.Add(Host.Tweens.DelayedCall(seconds, action, realTime: true));
    }

    void KillTimers()
    {
        foreach (var t in _timers) t.Kill();
        _timers.Clear();
    }
}
