using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>A skin row that only keeps the profile it was given; its buttons do nothing.</summary>
public sealed class TaskSkin : Component
{
    public ProfileData? resource;
    public Image? imgIcon;
    public TextLabel? txtName;
    public UIButton? btnBuy, btnEquip, btnUnequip, button;

    public void CallStart(ProfileData profile) => resource = profile;
}
