/*
 * Switches the notepad between its main page and the stuff group, and keeps the gold and dollar
 * labels in step with the balances. OnStart writes the first balances, shows the main page and
 * subscribes to the two balance events and select_weapon; OnDestroyed drops those subscriptions. A
 * balance event runs Count, which animates one label, and select_weapon triggers the closing
 * animation. OpenGroupInNotepad and OnCloseGroupInNotepad swap the page, title and side buttons
 * together.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The legacy weapon notepad: a main page, the stuff group's category page and a category's item
/// page. It counts the balances as they change and slides away when a weapon is taken up.
/// </summary>
public class PopupBonkoNotepad : PopupBase
{
    public const string MainTitle = "Bonko's notepad";
    public const NamePopups namePopups = NamePopups.Bonko_Notepad;

    public Animator? notepadAnimator;
    public TextLabel? tmpGold, tmpDollar, tmpTitle;
    public SceneObject? mainNotepad;
    public GroupInNotepad[] groupInNotepads = Array.Empty<GroupInNotepad>();
    public GroupInNotepad? lastGroupOpened;
    public Button? btnBack, btnShowIAP;

    /// <summary>
    /// The delegates are kept so that OnDestroyed can remove the same ones that were added. They
    /// are null until OnStart runs, hence the checks there.
    /// </summary>
    Action<object?>? _onDollar, _onGold, _onSelect;
    /// <summary>
    /// One handle per balance, so a gold change stops only the running gold count and leaves the
    /// dollar count alone.
    /// </summary>
    Tween _goldCount, _dollarCount;

    public override NamePopups GetNamePopup() => namePopups;

    protected override void OnStart()
    {
        notepadAnimator ??= GetComponent<Animator>();
        EventDispatcher.AddListener(EventID.dollar_change, _onDollar = UpdateDollar);
        EventDispatcher.AddListener(EventID.gold_change, _onGold = UpdateGold);
        if (tmpGold != null) tmpGold.Text = StringUtilities.FormatNumber(SaveLoadData.Data?.TotalGold ?? 0);
        if (tmpDollar != null) tmpDollar.Text = StringUtilities.FormatNumber(SaveLoadData.Data?.TotalDollar ?? 0);
        if (tmpTitle != null) tmpTitle.Text = MainTitle;
        mainNotepad?.SetActive(true);
        btnBack?.SceneObject.SetActive(false);
        btnShowIAP?.SceneObject.SetActive(false);
        EventDispatcher.AddListener(EventID.select_weapon, _onSelect = OnSelectItem);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_onDollar != null) EventDispatcher.RemoveListener(EventID.dollar_change, _onDollar);
        if (_onGold != null) EventDispatcher.RemoveListener(EventID.gold_change, _onGold);
        if (_onSelect != null) EventDispatcher.RemoveListener(EventID.select_weapon, _onSelect);
        lastGroupOpened = null;
    }

    /// <summary>Does nothing: the notepad is put away by its animation only.</summary>
    public override void Hide() { }

    /// <summary>
    /// Only the animation is triggered: page, title and buttons stay as the last opening or closing
    /// of a group left them.
    /// </summary>
    public void OpenNotepad()
    {
        notepadAnimator?.SetTrigger("show_notepad");
        if (VibrateManager.IsVibrateOn && VibrateManager.HasInstance) VibrateManager.Instance.Vibrate(30);
    }

    public void CloseNotepad() => notepadAnimator?.SetTrigger("hide_notepad");

    public void OnSelectItem(object? obj) => CloseNotepad();

    public void UpdateDollar(object? data) => Count(tmpDollar, SaveLoadData.Data?.TotalDollar ?? 0, data, ref _dollarCount);

    public void UpdateGold(object? data) => Count(tmpGold, SaveLoadData.Data?.TotalGold ?? 0, data, ref _goldCount);

    // The event comes before the balance changes: count from the old balance to the new over 0.3 s.
    void Count(TextLabel? label, int oldCoin, object? data, ref Tween running)
    {
        // The pattern also rejects null, so an event without an int payload leaves the label and
        // any running count untouched.
        if (label == null || data is not int change) return;
        // Stops the earlier count first, or two tweens would write to the same label.
        running.Kill();
        var from = oldCoin;
        // With a balance of 100 and a payload of -30 the label runs from 100 to 70; a value such
        // as 85.4 is rounded and shown as 85.
        running = Host.Tweens.Value(from, from + (float)change, 0.3f, v =>
        {
            var step = (int)MathF.Round(v);
            label.Text = StringUtilities.FormatNumber(step);
        }).SetEase(Ease.Linear).LinkTo(this);
    }

    /// <summary>Opens a group by its <see cref="GroupType"/> value; only the stuff group has pages, the others are coming soon.</summary>
    public void OpenGroupInNotepad(int groupType)
    {
        if (groupType != (int)GroupType.group_stuff)
        {
            AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
            return;
        }
        foreach (var g in groupInNotepads)
        {
            if (g == null) continue;
            // Groups of other types are switched off in the same pass, so no page from another
            // group stays visible.
            var on = g.groupType == GroupType.group_stuff;
            g.SceneObject.SetActive(on);
            if (on) lastGroupOpened = g;
        }
        mainNotepad?.SetActive(false);
        btnBack?.SceneObject.SetActive(true);
        btnShowIAP?.SceneObject.SetActive(true);
        // Removing "group" from "group_stuff" leaves "_stuff", which the helper turns into the
        // title.
        if (tmpTitle != null) tmpTitle.Text = StringUtilities.EnumToStringTitleCase(nameof(GroupType.group_stuff).Replace("group", ""));
    }

    public void OnCloseGroupInNotepad()
    {
        // lastGroupOpened is kept here, so ActiveLastGroupOpened can still show that group
        // afterwards.
        foreach (var g in groupInNotepads) g?.SceneObject.SetActive(false);
        mainNotepad?.SetActive(true);
        btnBack?.SceneObject.SetActive(false);
        btnShowIAP?.SceneObject.SetActive(false);
        if (tmpTitle != null) tmpTitle.Text = MainTitle;
    }

    /// <summary>
    /// Shows the group's object alone, without touching the main page, title or buttons; before a
    /// group has been opened it does nothing.
    /// </summary>
    public void ActiveLastGroupOpened() => lastGroupOpened?.SceneObject.SetActive(true);

    public void OnOpenBank()
    {
        Log.Info("Open bank");
        AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
    }

    public void OnUnderConstruction() => AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
}
