using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// One day slot of the daily ladder: its border shows whether it is the selected day, its claimed mark
/// whether the day was claimed, and a tap selects it in the daily popup.
/// </summary>
public class TaskDailyLogin : Component
{
    public DailyData? resource;
    public Image? imgBorder;
    /// <summary>The border's two looks: 0 selected, 1 not.</summary>
    public List<Sprite> sprSelectionOnOff = new();
    public UIButton? btnSelection;
    /// <summary>The claimed mark.</summary>
    public SceneObject? goClaim;
    /// <summary>The lock shown on days not reached yet.</summary>
    public SceneObject? goLock;
    /// <summary>The day's reward, small.</summary>
    public Image? imgReward;
    public TextLabel? txtReward;

    public void CallStart(DailyData daily)
    {
        resource = daily;
        TaskDaily.Apply(daily.Reward, imgReward, txtReward, TaskDaily.Coins);
        OnClaim();
        ActiveSelection(false);
        btnSelection?.SetUpEvent(OnSelection);
    }

    /// <summary>Both looks share one size, so the slot keeps its rectangle.</summary>
    public void ActiveSelection(bool _on)
    {
        if (imgBorder == null || sprSelectionOnOff.Count < 2) return;
        imgBorder.Sprite = sprSelectionOnOff[_on ? 0 : 1];
    }

    public void OnSelection() => Popup_Daily.Instance?.OnSelectDaily(resource);

    /// <summary>Shows the claimed mark exactly when the day is claimed (and the lock while it is still locked).</summary>
    public void OnClaim()
    {
        goClaim?.SetActive(resource?.State == StateDaily.Rewarded);
        goLock?.SetActive(resource?.State == StateDaily.Lock);
    }
}
