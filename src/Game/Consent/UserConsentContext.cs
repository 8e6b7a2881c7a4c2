using System.Globalization;
using Crumple.Game;

namespace Tamsel;

/// <summary>What is known about the user's consent: the stored answers, and what this run has found out and shown.</summary>
public sealed class UserConsentContext(Version version)
{
    public const string PrefsConsentKey = "cons";
    public const string PrefsAttKey = "consatt";
    public const string PrefsCmpKey = "conscmp";
    public const string PrefsTamselVersion = "consver";
    public const string PrefsTermsPrivacyVersion = "constpver";

    private const double DaysAFormAnswerLasts = 30;

    public ConsentStatus CmpConsentStatus { get; set; }

    /// <summary>The form service failed or did not answer in time. It stays set for the run.</summary>
    public bool CmpInitializationError { get; set; }

    /// <summary>Privacy-platform mode: no form, and every signal denied.</summary>
    public bool IsGpp { get; set; }

    public bool IsAttShownThisTime { get; private set; }
    public bool IsGdprShownThisTime { get; private set; }
    public bool IsCmpShownThisTime { get; private set; }

    /// <summary>The terms and the privacy policy have been accepted.</summary>
    public bool GdprConsent
    {
        get => Preferences.GetInt(PrefsConsentKey) > 0;
        set
        {
            if (value)
                Store(PrefsConsentKey, 1);
            else
                Forget(PrefsConsentKey);
        }
    }

    public bool GdprEverAnswered => Preferences.Has(PrefsConsentKey);
    public bool AttEverAnswered => Preferences.Has(PrefsAttKey);

    /// <summary>The form was answered less than 30 days ago. A date that cannot be read is deleted.</summary>
    public bool CmpEverShown
    {
        get
        {
            if (DateTime.TryParse(Preferences.GetString(PrefsCmpKey), CultureInfo.InvariantCulture, out var answered))
                return (Clock.UtcNow - answered).TotalDays < DaysAFormAnswerLasts;

            Preferences.Delete(PrefsCmpKey);
            return false;
        }
    }

    public bool IsTermsPrivacyVersionMatch(Version terms) => Preferences.GetString(PrefsTermsPrivacyVersion) == terms.ToString();

    public void SetAttAnswered() => Store(PrefsAttKey, 1);

    public void SetCmpAnswered() => Store(PrefsCmpKey, Clock.UtcNow.ToString(CultureInfo.InvariantCulture));

    public void ResetCmpAnswered() => Forget(PrefsCmpKey);

    public void SaveVersionOfTamselAsCurrent() => Store(PrefsTamselVersion, version.ToString(3));

    public void SaveTermsPrivacyVersion(Version terms) => Store(PrefsTermsPrivacyVersion, terms.ToString());

    public void SetAttShownThisTime() => IsAttShownThisTime = true;

    public void SetGdprShownThisTime() => IsGdprShownThisTime = true;

    public void SetCmpShownThisTime() => IsCmpShownThisTime = true;

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    private static void Store(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    private static void Forget(string key)
    {
        Preferences.Delete(key);
        Preferences.Save();
    }
}
