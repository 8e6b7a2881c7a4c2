using Crumple.Game;

namespace Tamsel;

/// <summary>What the two steps that show a consent form share.</summary>
public abstract class FormStep : BaseStep
{
    public const float MaxTimeWaitingFormLoad = 20;

    protected static IConsentFormService Service => OutsideServices.ConsentForm;

    /// <summary>
    /// Loads the form, shows it and waits, without a limit, until the user closes it. A failure, or a load that takes too long, sets
    /// the context's error and gives false; an answer that comes after that is ignored.
    /// </summary>
    protected static async Task<bool> LoadAndShow(UserConsentContext context, Action<Action<string?>> show)
    {
        var succeeded = await Ask(Service.LoadForm, MaxTimeWaitingFormLoad) && await Ask(show, float.PositiveInfinity);
        context.CmpInitializationError |= !succeeded;
        return succeeded;
    }

    /// <summary>Records the time of the answer, unless the service failed.</summary>
    protected static void ApplyConsent(UserConsentContext context)
    {
        if (!context.CmpInitializationError)
            context.SetCmpAnswered();
    }

    private static async Task<bool> Ask(Action<Action<string?>> request, float seconds)
    {
        bool? succeeded = null;
        request(error => succeeded = error == null);
        await WaitUntil(() => succeeded != null, seconds);
        return succeeded == true;
    }
}
