/*
 * Closes the older level-finished and reward popups along one chain, and gives several other
 * popups the names they are opened by. PopupFinish opens the X2_Your_Reward popup from its Hide,
 * and that popup posts bonko_revive from its own Hide. The reward buttons add gold or dollars
 * first and then call Hide, so a button press leaves by the same exit as a plain close.
 */
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>The older level-finished popup; hiding it opens the doubled-reward popup.</summary>
public sealed class PopupFinish : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.Finish;

    public override void Hide()
    {
        // Runs before this popup hides. With no live handler, or no template for that name,
        // nothing opens and this popup still closes.
        AllPopupHandle.Instance?.InitPopup(NamePopups.X2_Your_Reward);
        base.Hide();
    }

    public void OnClickWatchAds()
    {
        Log.Info("Watch ads");
        SaveLoadData.AddGold(1);
        Hide();
    }
}

/// <summary>The older reward popup: every way out brings the Bonko back; the buttons pay dollars first.</summary>
public sealed class PopupX2YourReward : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.X2_Your_Reward;

    public override void Hide()
    {
        EventDispatcher.PostEvent(EventID.bonko_revive);
        base.Hide();
    }

    public void OnClickWatchAds()
    {
        EventDispatcher.PostEvent(EventID.bonko_revive);
        Log.Info("Watch ads");
        SaveLoadData.AddDollar(100);
        Hide();
    }

    public void OnClaim()
    {
        EventDispatcher.PostEvent(EventID.bonko_revive);
        SaveLoadData.AddDollar(50);
        Hide();
    }
}

/// <summary>A popup that shows one message.</summary>
public sealed class PopupNotify : PopupBase
{
    public string _tmpMessage = "";

    public override NamePopups GetNamePopup() => NamePopups.Notify;

    public void UpdateContentMessage(string content)
    {
        _tmpMessage = content;
        // Without a label the text is kept only in _tmpMessage.
        if (message != null) message.Text = content;
    }
}

public sealed class PopupShop : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.Shop;
}

public sealed class SettingPopUp : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.Setting;
}

public sealed class WinPopup : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.Win;
}

public sealed class PopupRequireInternet : PopupBase
{
    public override NamePopups GetNamePopup() => NamePopups.RequireInternet;
}
