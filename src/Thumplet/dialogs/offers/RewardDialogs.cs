using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Closing steps the reward and offer popups share.</summary>
public static class RewardDialogs
{
    /// <summary>
    /// Closes <paramref name="dialog"/> through the dialog manager. Offline, the interstitial that comes before
    /// the close puts the no-internet notice over it first; the dialog then leaves the stack from under the
    /// notice (the notice already hid it), so the player is not sent back to it when the notice closes.
    /// </summary>
    public static void CloseEvenUnderNotice(Dialog dialog)
    {
        if (!DialogManager.HasInstance || !DialogManager.Instance.Contains(dialog))
        {
            dialog.Close();
            return;
        }
        var manager = DialogManager.Instance;
        if (ReferenceEquals(manager.GetTopDialog(), dialog))
        {
            manager.CloseDialog(dialog);
            return;
        }
        var kept = new List<Dialog>(manager.dialogStack);
        kept.RemoveAll(d => ReferenceEquals(d, dialog));
        manager.dialogStack.Clear();
        for (int i = kept.Count - 1; i >= 0; i--) manager.dialogStack.Push(kept[i]);
        if (dialog.SceneObject.ActiveSelf && !dialog.IsAnimating) dialog.Close();
    }

    /// <summary>Moves a button's label aside for the advertisement mark on its left, or centres it without one.</summary>
    public static void MakeRoomForAdMark(TextLabel? label, bool ad) => label?.RectTransform?.Stretch(ad ? 110 : 10, 14, 10, 4);
}
