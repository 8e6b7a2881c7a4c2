namespace Crumple.Game;

public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

public enum PrivacyOptionsRequirement { Unknown = 0, NotRequired = 1, Required = 2 }

/// <summary>The service that asks for consent where the law wants it. Callbacks come on the main thread, with an error text or null.</summary>
public interface IConsentFormService
{
    /// <summary>Where the form leaves the answer in the shared preferences: a "1" or "0" for each purpose.</summary>
    const string PurposeConsentsKey = "IABTCF_PurposeConsents";

    ConsentStatus Status { get; }

    PrivacyOptionsRequirement PrivacyOptions { get; }

    void UpdateInformation(Action<string?> finished);

    void LoadForm(Action<string?> finished);

    /// <summary>Calls back once the form is closed; by then the status must have left <see cref="ConsentStatus.Required"/>.</summary>
    void ShowForm(Action<string?> closed);

    void ShowPrivacyOptionsForm(Action<string?> closed);

    void Reset();
}
