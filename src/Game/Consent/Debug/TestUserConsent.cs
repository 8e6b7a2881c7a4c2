using Crumple.Game;

namespace Tamsel;

/// <summary>A bench for the consent library: forgets every stored answer, runs the flow, and has a method for each entry point.</summary>
public class TestUserConsent : Component
{
    private static readonly string[] StoredKeys =
    [
        UserConsentContext.PrefsConsentKey, UserConsentContext.PrefsAttKey, UserConsentContext.PrefsCmpKey,
        UserConsentContext.PrefsTamselVersion, UserConsentContext.PrefsTermsPrivacyVersion, RegionCode.PrefKey, RegionCode.PrefsKeyDate,
        UserConsentSettings.CountryCodesKey, UserConsentSettings.CountryCodesDateKey,
    ];

    /// <summary>Shown exactly while the settings screen would offer the privacy options.</summary>
    public SceneObject? buttonSettings;

    private static UserConsentManager Manager => UserConsentManager.Instance;

    public void CheckAtt() => Manager.CheckATTStatus(status => TamselLog.Log($"Att status checked {status}"));

    public void ShowAtt() => Manager.ShowAtt().Forget();

    public void ShowCMP() => Manager.TryShowCmpIfNeverShown().Forget();

    public void ShowCMPFromSettings() => Manager.ShowCmpFromSettings().Forget();

    public void ShowCMPFromSettingsAwaited() => MainThread.Post(ShowCMPFromSettings);

    protected override void Start()
    {
        Array.ForEach(StoredKeys, Preferences.Delete);
        OutsideServices.ConsentForm.Reset();
        Manager.StartFlow(() => TamselLog.Log("Finish callback!"), isGpp: false);
    }

    protected override void FrameStep() => buttonSettings?.Active = Manager.NeedShowCmpButton();
}

/// <summary>The game's own copy of the bench.</summary>
public sealed class TestUserConsentInternal : TestUserConsent;
