using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>A weapon category's button: after an interstitial, the weapons tab lists that category.</summary>
public sealed class TaskStuffSelection : Component
{
    public UIButton? btnShow;
    public TextLabel? txtName;
    public Type_Weapon type;

    public void CallStart()
    {
        btnShow?.SetUpEvent(OnClick);
        var name = NameOf(type);
        if (txtName != null && name != null) txtName.Text = name;
    }

    /// <summary>The label of a category, or none for a value the menu does not know.</summary>
    public static string? NameOf(Type_Weapon type) => type switch
    {
        Type_Weapon.Firearms => "FIREARMS",
        Type_Weapon.Cold_Weapon => "COLD WEAPONS",
        Type_Weapon.Exxplosives => "EXPLOSIVES",
        Type_Weapon.Nano_Weapons => "NANO WEAPONS",
        Type_Weapon.Superheroes => "SUPERHEROS",
        Type_Weapon.Funny => "FUNNY",
        _ => null,
    };

    public void OnClick()
    {
        var category = type;
        AdsController.Instance.ShowInter(() =>
        {
            var menu = UIMainMenu.Instance;
            if (menu?.mnStuff == null) return;
            menu.mnStuff.CallStart(category);
            menu.ShowOnMnPopup(menu.mnStuff);
        });
    }
}
