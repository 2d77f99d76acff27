using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>A weapon label card; it only lets go of its button's listeners when destroyed.</summary>
public class ItemWeaponUI : Component
{
    public Button? itemButton;
    public TextLabel? tmpWeaponId;

    protected override void OnStart() => itemButton = GetComponent<Button>();

    protected override void OnDestroyed() => itemButton?.OnClick.RemoveAllListeners();
}
