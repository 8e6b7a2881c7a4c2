/*
 * Retrieves the application id through PlatformIdentity, retrying after each failure, and turns to
 * RegularIdentity when the attempts run out. Both public overloads end in RetrieveAsync, and its
 * result goes first to the subscribers of Completed and then to the awaiting caller.
 * ApplicationIdentityProvider relies on the event alone and drops the task.
 */
namespace Crumple.Game;

/// <summary>Asks for the application id a few times, each with a time limit, and then falls back on the installation's own id.</summary>
public static class ApplicationIdentity
{
    private static readonly IApplicationIdentity Identity = new PlatformIdentity();
    private static readonly IApplicationIdentity Default = new RegularIdentity();

    /// <summary>Raised with the final result of every request.</summary>
    public static event Action<IOperationResult<string>>? Completed;

    public static Version Version => new(3, 1, 0);

    public static Task<IOperationResult<string>> RequestAsync() => RequestAsync(new Options());

    public static async Task<IOperationResult<string>> RequestAsync(Options options)
    {
        var result = await RetrieveAsync(options);
        // Handlers run before the caller's await continues, and an exception from one would reach
        // that caller in place of the result.
        Completed?.Invoke(result);
        return result;
    }

    private static async Task<IOperationResult<string>> RetrieveAsync(Options options)
    {
        // Zero or a negative number still gives one attempt.
        var attempts = Math.Max(options.RetryAttempts, 1);
        var startedAt = Clock.RealTime;
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            var result = await Identity.RequestAsync(options.Token, options.Timeout);
            if (result.IsSuccess)
            {
                Trace(result.Result);
                Trace($"Time to retrieve identity: {TimeSpan.FromSeconds(Clock.RealTime - startedAt)}");
                return result;
            }

            Trace($"({attempt}) {result.Message}");
            // No pause follows the last attempt. With the default options the fallback is reached
            // after about 3 * 0.5 + 2 * 0.1 = 1.7 seconds if every attempt times out.
            if (attempt < attempts)
                await Awaitable.Delay((float)options.RetryInterval.TotalSeconds);
        }

        Trace($"Failed to request application identity after {attempts} attempts. [{Default.GetType().Name}] was requested as fallback");
        return await Default.RequestAsync(options.Token, options.Timeout);
    }

    private static void Trace(string message) => Log.Info($"[ApplicationIdentity]: {message}");

    /// <param name="Timeout">The limit of one attempt.</param>
    public sealed record Options(TimeSpan Timeout, CancellationToken Token, TimeSpan RetryInterval, int RetryAttempts)
    {
        public Options() : this(TimeSpan.FromMilliseconds(500), CancellationToken.None, TimeSpan.FromMilliseconds(100), RetryAttempts: 3)
        {
        }
    }
}
