using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The weapons page: the rows of one category, or of every weapon from the menu's weapon button.</summary>
public sealed class Popup_MnStuff : ShopBalances
{
    /// <summary>Builds a fresh row under the given parent (the row template).</summary>
    public Func<SceneObject, TaskStuff>? prefabsTaskStuff;
    public RectTransform? rectContent;
    public ScrollView? scroll;
    public TextLabel? txtTitle;
    public List<TaskStuff> goTaskStuff = new();

    /// <summary>The category listed, or none for every weapon.</summary>
    public Type_Weapon? Category { get; private set; }

    // Rows handed back wait here for the next fill.
    readonly List<TaskStuff> _pool = new();

    /// <summary>Row height plus the gap between rows, in interface units.</summary>
    public float RowPitch = 200f;

    public void CallStart(Type_Weapon Type)
    {
        Fill(DEFMainData.Instance?.Weapon?.GetWeaponsByType(Type), Type);
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_click_menu("weapon");
    }

    public override void CallStart() => Fill(DEFMainData.Instance?.Weapon?.Weapons, null);

    protected override void ShowRowsGold(long gold)
    {
        foreach (var row in goTaskStuff)
            if (row.resource != null) row.ShowGold(gold, row.resource.Price);
    }

    void Fill(List<WeaponData>? weapons, Type_Weapon? category)
    {
        BindBalanceButtons();
        Category = category;
        if (txtTitle != null) txtTitle.Text = category is { } c ? TaskStuffSelection.NameOf(c) ?? "WEAPONS" : "ALL WEAPONS";
        foreach (var row in goTaskStuff)
        {
            row.SceneObject.SetActive(false);
            _pool.Add(row);
        }
        goTaskStuff.Clear();
        if (weapons == null || rectContent == null || prefabsTaskStuff == null) return;
        foreach (var weapon in weapons)
        {
            if (weapon == null) continue;
            TaskStuff row;
            if (_pool.Count > 0)
            {
                row = _pool[^1];
                _pool.RemoveAt(_pool.Count - 1);
                row.SceneObject.SetActive(true);
            }
            else row = prefabsTaskStuff(rectContent.SceneObject);
            var rect = row.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(0f, -goTaskStuff.Count * RowPitch);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.SetAsLastSibling();
            row.CallStart(weapon);
            goTaskStuff.Add(row);
        }
        rectContent.SizeDelta = new Vector2(rectContent.SizeDelta.X, goTaskStuff.Count * RowPitch);
        rectContent.AnchoredPosition = new Vector2(rectContent.AnchoredPosition.X, 0f);
        scroll?.StopMovement();
    }

    public override void OnBack() => Menu?.ShowOnMnPopup(Menu.mnStuffSelection);
}
