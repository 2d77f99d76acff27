using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Scenes;

namespace Vorlane.Thumplet;

/// <summary>The pause popup: play stops (time scale 0) while it shows and goes on when it hides.</summary>
public sealed class PopupPause : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.Pause;

    public override void Show()
    {
        Host.Time.TimeScale = 0f;
        base.Show();
    }

    public override void Hide()
    {
        Host.Time.TimeScale = 1f;
        base.Hide();
    }

    /// <summary>
    /// Home: on a desktop there is no home screen outside the room, so home is a fresh room (the room scene
    /// built again, with a new Bonko); a home-menu popup, when a template for one exists, opens too.
    /// </summary>
    public void OnClickHome()
    {
        Log.Info("OnClickHome");
        AllPopupHandle.Instance?.InitPopup(NamePopups.HomeMenu);
        Hide();
        if (Host.Scenes.IsRegistered(Room.RoomScene.Name)) Host.Scenes.Load(Room.RoomScene.Name);
    }

    public void OnClickResume()
    {
        Log.Info("OnClickResume");
        Hide();
    }

    public void OnClickReset()
    {
        Log.Info("OnClickReset");
        Hide();
    }

    public void OnClickSetting() => AllPopupHandle.Instance?.InitPopup(NamePopups.Setting);

    /// <summary>Quits the game the way closing the window does (catalogue saved, store flushed).</summary>
    public void OnClickQuit()
    {
        Log.Info("OnClickQuit");
        AppQuit.Request();
    }
}
