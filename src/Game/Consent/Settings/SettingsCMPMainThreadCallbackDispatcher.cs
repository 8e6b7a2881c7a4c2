namespace Tamsel;

/// <summary>Takes one result from any thread, hands it to its callback late in a frame, and destroys its object.</summary>
public sealed class SettingsCMPMainThreadCallbackDispatcher : Component
{
    private Action<bool>? wasShownSuccessfullyCallback;
    private volatile bool callbackResult;
    private volatile bool readyToCallback;

    public void SetCallback(Action<bool>? callback) => wasShownSuccessfullyCallback = callback;

    public void SetReadyToCallback(bool result)
    {
        callbackResult = result;
        readyToCallback = true;
    }

    protected override void LateFrameStep()
    {
        if (!readyToCallback)
            return;

        Owner.Destroy();
        wasShownSuccessfullyCallback?.Invoke(callbackResult);
    }
}
