/*
 * Keeps the player's answer as one string in the shared preferences, from which Status and
 * Declined are worked out afresh at each read. ShowForm stores and saves the answer before it
 * calls closed, so the caller already sees the new status. Reset deletes the answer, and the form
 * is required again.
 */
namespace Crumple.Game;

/// <summary>A consent form with two answers: every purpose or none. It decides whether the <see cref="ServiceJournal"/> is kept.</summary>
public sealed class LocalConsentFormService(Template<ConsentFormView> form) : IConsentFormService
{
    private const int Purposes = 10;

    /// <summary>
    /// The first character is enough, because ShowForm writes ten equal ones: "0000000000" is a
    /// refusal. With no answer stored this is false.
    /// </summary>
    public static bool Declined => Answer.StartsWith('0');

    public ConsentStatus Status => Answer == "" ? ConsentStatus.Required : ConsentStatus.Obtained;

    public PrivacyOptionsRequirement PrivacyOptions => PrivacyOptionsRequirement.Required;

    private static string Answer => Preferences.Shared.Get(IConsentFormService.PurposeConsentsKey, "");

    public void UpdateInformation(Action<string?> finished) => MainThread.Post(() => finished(null));

    public void LoadForm(Action<string?> finished) => MainThread.Post(() => finished(null));

    public void ShowForm(Action<string?> closed) => form.Create().Answered += accepted =>
    {
        Preferences.Shared.Set(IConsentFormService.PurposeConsentsKey, new string(accepted ? '1' : '0', Purposes));
        Preferences.Shared.Save();
        closed(null);
    };

    public void ShowPrivacyOptionsForm(Action<string?> closed) => ShowForm(closed);

    public void Reset()
    {
        Preferences.Shared.Delete(IConsentFormService.PurposeConsentsKey);
        Preferences.Shared.Save();
    }
}
