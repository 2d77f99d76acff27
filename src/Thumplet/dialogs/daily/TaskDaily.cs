using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A day's detail panel in the daily popup: the reward large, with what it is ("250 Gold", the weapon's
/// name). The day slots use the same look small.
/// </summary>
public class TaskDaily : Component
{
    public Image? imgReward;
    public TextLabel? txtReward;

    public void CallStart(DailyData daily) => Apply(daily.Reward, imgReward, txtReward, Coins);

    /// <summary>The coin pile gold rewards show.</summary>
    public static Sprite? Coins;

    /// <summary>Fills <paramref name="icon"/> and <paramref name="text"/> with the look of <paramref name="reward"/>.</summary>
    public static void Apply(RewardData? reward, Image? icon, TextLabel? text, Sprite? coins)
    {
        var hub = DEFMainData.Instance;
        var asset = hub?.Asset;
        Sprite? sprite = null;
        var caption = "";
        switch (reward?.Type)
        {
            case TypeReward.Gold:
                sprite = coins;
                caption = reward.valueNumber + " Gold";
                break;
            case TypeReward.Weapon:
                sprite = asset?.GetIconWeaponByID(reward.valueID);
                caption = NameOr(hub?.Weapon?.GetMyWeaponByID(reward.valueID)?.Name, "Weapon");
                break;
            case TypeReward.Profile:
                sprite = asset?.GetIconProfileByID(reward.valueID);
                caption = NameOr(hub?.Profile?.GetMyProfileByID(reward.valueID)?.Name, "New look");
                break;
            case TypeReward.Decor:
                sprite = asset?.GetIconDecorByID(reward.valueID);
                caption = "New room";
                break;
        }
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(sprite != null);
        }
        if (text != null) text.Text = caption;
    }

    static string NameOr(string? name, string fallback) => string.IsNullOrWhiteSpace(name) ? fallback : name;
}
