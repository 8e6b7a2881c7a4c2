namespace Crumple.Game;

/// <summary>One way of getting the application id. Failures are results, never exceptions.</summary>
public interface IApplicationIdentity
{
    Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout);
}
