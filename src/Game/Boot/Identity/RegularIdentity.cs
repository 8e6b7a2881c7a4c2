namespace Crumple.Game;

/// <summary>The fallback, which always succeeds at once: the installation's own random id.</summary>
public sealed class RegularIdentity : IApplicationIdentity
{
    public Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout) =>
        Task.FromResult(OperationResult.Found(LocalIdentityService.InstallationId));
}
