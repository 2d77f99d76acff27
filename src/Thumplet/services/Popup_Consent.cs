namespace Vorlane.Thumplet;

/// <summary>
/// The privacy consent form of a first run: accept or decline personalised advertising. The choice goes to
/// the consent service (the key-value store on a desktop); the back key declines.
/// </summary>
public class Popup_Consent : Dialog<Popup_Consent>
{
    Action<bool>? _decided;

    /// <summary>Fills the form; <paramref name="decided"/> receives the choice when the form is dismissed.</summary>
    public void CallStart(Action<bool> decided) => _decided = decided;

    public void OnClickAccept() => Decide(true);

    public void OnClickDecline() => Decide(false);

    public override void OnBackPressed() => Decide(false);

    void Decide(bool accepted)
    {
        if (IsAnimating) return;
        var decided = _decided;
        _decided = null;
        OnlyOneEventClose(() => decided?.Invoke(accepted));
        base.OnBackPressed();
    }
}
