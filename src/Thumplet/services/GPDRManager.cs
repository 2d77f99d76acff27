using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The privacy consent flow, at start-up and again from the main menu, on a local consent service: the
/// player's choice is kept in the key-value store under <see cref="ConsentKey"/>, so the form shows on a
/// first run and not again. House advertisements are not personalised, so advertising may be requested
/// whatever the choice; the app-open source is started once the flow allows it.
/// </summary>
public class GPDRManager : Component
{
    /// <summary>Storage key: 1 consent given, 0 declined, absent: not asked yet.</summary>
    public const string ConsentKey = "ConsentStatus";

    public static GPDRManager? Instance { get; private set; }

    /// <summary>How many times the app-open source was started (harmless to repeat).</summary>
    public int AppOpenStarts { get; private set; }

    /// <summary>Whether the consent service needs the player's answer.</summary>
    public bool IsConsentRequired => Host.Storage.GetInt(ConsentKey, -1) < 0;

    /// <summary>Advertising may be requested (house advertisements are not personalised).</summary>
    public bool CanRequestAds => true;

    /// <summary>A form can be shown (there is a consent form in this build).</summary>
    public bool IsConsentFormAvailable => Dialog<Popup_Consent>.Instance != null;

    public static GPDRManager Create()
    {
        var obj = new SceneObject(nameof(GPDRManager));
        return obj.AddComponent<GPDRManager>();
    }

    protected override void OnCreate()
    {
        Instance = this;
        Host.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart() => CallGDPR();

    /// <summary>Brings the consent information up to date, then shows the form when an answer is needed.</summary>
    public void CallGDPR() => OnConsentInfoUpdated(null);

    public void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError != null)
        {
            InitialiseAppOpen();
            Log.Info(consentError);
            return;
        }
        if (!IsConsentRequired)
        {
            if (CanRequestAds) InitialiseAppOpen();
            return;
        }
        if (!ShowForm(OnFormDismissed)) OnFormDismissed("The consent form is missing");
    }

    void OnFormDismissed(string? error)
    {
        if (error != null)
        {
            InitialiseAppOpen();
            Log.Error(error);
            return;
        }
        if (CanRequestAds) InitialiseAppOpen();
    }

    /// <summary>From the main menu (and its privacy button): a fresh form, shown when an answer is needed.</summary>
    public void LoadConsentForm()
    {
        if (!IsConsentFormAvailable)
        {
            OnLoadConsentForm(null, "No consent form is available");
            return;
        }
        OnLoadConsentForm(Dialog<Popup_Consent>.Instance, null);
    }

    public void OnLoadConsentForm(Popup_Consent? consentForm, string? error)
    {
        if (error != null || consentForm == null)
        {
            Log.Info(error ?? "No consent form");
            InitialiseAppOpen();
            return;
        }
        if (IsConsentRequired) ShowForm(OnShowForm);
        if (CanRequestAds) InitialiseAppOpen();
    }

    public void OnShowForm(string? error)
    {
        if (error != null)
        {
            InitialiseAppOpen();
            Log.Info(error);
            return;
        }
        if (CanRequestAds) InitialiseAppOpen();
    }

    /// <summary>Shows the form so the player can change an earlier answer (the settings tab's privacy button).</summary>
    public void ShowPrivacyOptions() => ShowForm(OnShowForm);

    bool ShowForm(Action<string?> dismissed)
    {
        var form = Dialog<Popup_Consent>.Instance;
        if (form == null) return false;
        // Start-up and the main menu may both ask while the form is already up: one form, one answer.
        if (form.SceneObject.ActiveSelf) return true;
        form.Show();
        form.CallStart(accepted =>
        {
            Host.Storage.SetInt(ConsentKey, accepted ? 1 : 0);
            Host.Storage.Save();
            Log.Info(accepted ? "Consent given." : "Consent declined: advertisements stay non-personalised.");
            dismissed(null);
        });
        return true;
    }

    void InitialiseAppOpen() => AppOpenStarts++;
}
