using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>One page dot of the profile tab: lit for the profile on display.</summary>
public class TaskTab : Component
{
    public Image? imgIcon;

    /// <summary>The dot's pictures: 0 on, 1 off.</summary>
    public List<Sprite> sprOnOffs = new();

    /// <summary>The profile position this dot stands for.</summary>
    public int Index;

    public void CallStart(int _Index) => Index = _Index;

    public void OnShow(bool _on)
    {
        if (imgIcon != null && sprOnOffs.Count > 1) imgIcon.Sprite = sprOnOffs[_on ? 0 : 1];
    }
}
