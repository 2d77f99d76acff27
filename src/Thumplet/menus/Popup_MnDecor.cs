using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The decors page: its rows are filled in order from the player's decors.</summary>
public sealed class Popup_MnDecor : ShopBalances
{
    public List<TaskDecor> tasks = new();
    public ScrollView? scroll;

    public override void CallStart()
    {
        var decors = DEFMainData.Instance?.Decor?.Decors;
        for (int i = 0; i < tasks.Count; i++)
        {
            // More rows than decors: the spare rows stay hidden rather than show nothing.
            var has = decors != null && i < decors.Count && decors[i] != null;
            tasks[i].SceneObject.SetActive(has);
            if (has) tasks[i].CallStart(decors![i]);
        }
        BindBalanceButtons();
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_click_menu("decor");
    }

    public override void OnBack() => Menu?.ShowOnMnPopup(Menu.mnNotepad);

    protected override void ShowRowsGold(long gold)
    {
        foreach (var row in tasks)
            if (row.resource != null) row.ShowGold(gold, row.resource.Price);
    }
}
