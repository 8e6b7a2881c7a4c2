using static Crumple.Game.OperationResult;

namespace Crumple.Game;

/// <summary>One request for the app-set id at a time, with a time limit and a check of the answer.</summary>
public sealed class AndroidIdentity(IIdentityService? provider) : IApplicationIdentity
{
    private const string ZeroAndDashes = "-‐‑‒–—―0";

    private bool running;

    /// <summary>An id of nothing but zeros and dashes is how a provider says that it has none.</summary>
    public static bool IsValid(string? id) => id != null && id.Any(c => !ZeroAndDashes.Contains(c) && !char.IsWhiteSpace(c));

    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        if (provider == null)
            return Failed($"Failed to initialize [{nameof(AndroidIdentity)}] - [_provider]: []");
        if (running)
            return Failed("[RequestAsync] is already running");

        running = true;
        try
        {
            var answer = Ask(provider);
            var deadline = timeout == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : Clock.RealTime + timeout.TotalSeconds;
            await Awaitable.Until(() => answer.IsCompleted || Clock.RealTime >= deadline, token);
            return answer.IsCompleted ? await answer : Failed($"Timeout ({timeout})");
        }
        catch (OperationCanceledException)
        {
            return Failed("Operation cancelled");
        }
        finally
        {
            running = false;
        }
    }

    // Only the first outcome counts, on whichever thread it comes.
    private static Task<IOperationResult<string>> Ask(IIdentityService service)
    {
        var answer = new TaskCompletionSource<IOperationResult<string>>();
        try
        {
            service.GetAppId(new AppSetIdCallback(
                id => answer.TrySetResult(IsValid(id) ? Found(id!) : Failed($"Invalid identity [{id}] received")),
                error => answer.TrySetResult(Failed(string.IsNullOrWhiteSpace(error) ? "Unknown error" : error))));
        }
        catch (Exception error)
        {
            answer.TrySetResult(Failed($"Java invocation failed: {error.Message}"));
        }

        return answer.Task;
    }
}
