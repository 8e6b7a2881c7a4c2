namespace Crumple.Game;

/// <summary>Asks the identity service, stopping a request of its own that is still in progress.</summary>
public sealed class PlatformIdentity : IApplicationIdentity
{
    private CancellationTokenSource? source;

    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        source?.Cancel();
        source = CancellationTokenSource.CreateLinkedTokenSource(token);
        try
        {
            return await new AndroidIdentity(OutsideServices.Identity).RequestAsync(source.Token, timeout);
        }
        catch (Exception error)
        {
            return OperationResult.Failed(error is OperationCanceledException ? error.GetType().Name : $"Unexpected exception: {error}");
        }
    }
}
