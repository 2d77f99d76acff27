namespace Vorlane.Thumplet;

/// <summary>The weapon categories page: one button per category, and back to the hub.</summary>
public sealed class Popup_MnStuffSelection : MenuTab
{
    public List<TaskStuffSelection> tasks = new();
    public UIButton? btnBack;

    public override void CallStart() => btnBack?.SetUpEvent(OnBack);

    public override void OnShow(bool _active)
    {
        if (_active)
            foreach (var t in tasks) t.CallStart();
        base.OnShow(_active);
    }

    public void OnBack() => Menu?.ShowOnMnPopup(Menu.mnNotepad);
}
