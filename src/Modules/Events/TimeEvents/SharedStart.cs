namespace Modules.Events;

/// <summary>A start-up that runs once, and whose outcome any number of callers await. It counts as begun before its first step runs.</summary>
internal static class SharedStart
{
    public static Task Once(ref TaskCompletionSource? completion, Func<Task> start)
    {
        if (completion is null)
            Run(completion = new(), start).Forget();
        return completion.Task;
    }

    private static async Task Run(TaskCompletionSource completion, Func<Task> start)
    {
        try
        {
            await start();
        }
        catch (Exception exception)
        {
            completion.SetException(exception);
            return;
        }
        completion.SetResult();
    }
}
