namespace Crumple.Game;

/// <summary>Gets the application id for the game, one request at a time.</summary>
public sealed class ApplicationIdentityProvider
{
    private Action<bool, string>? onComplete;
    private bool flowStarted;

    public static ApplicationIdentityProvider Instance => field ??= new();

    /// <summary>Calls back with the id, or with false and the empty text. While a request runs, another is ignored and never answered.</summary>
    public void RequestId(Action<bool, string>? callback)
    {
        if (flowStarted)
            return;

        flowStarted = true;
        onComplete = callback;
        ApplicationIdentity.Completed += OnRequested;
        ApplicationIdentity.RequestAsync().Forget();
    }

    private void OnRequested(IOperationResult<string> result)
    {
        ApplicationIdentity.Completed -= OnRequested;
        flowStarted = false;
        onComplete?.Invoke(result.IsSuccess, result.IsSuccess ? result.Result : "");
    }
}
