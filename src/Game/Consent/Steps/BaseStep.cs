namespace Tamsel;

/// <summary>One step of the consent flow.</summary>
public abstract class BaseStep
{
    public abstract bool IsStepReadyToDo(UserConsentContext context);

    public abstract Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context);

    /// <summary>Waits for a condition, for at most so many seconds of real time. False when the time ran out.</summary>
    protected static async Task<bool> WaitUntil(Func<bool> condition, float seconds)
    {
        for (var waited = 0f; !condition(); waited += Clock.UnscaledDelta)
        {
            if (waited > seconds)
                return false;
            await Awaitable.NextFrame();
        }

        return true;
    }
}
