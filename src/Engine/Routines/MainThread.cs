using System.Collections.Concurrent;

namespace Crumple.Engine;

/// <summary>The dispatcher: actions from any thread run at the start of the next frame, first in, first out.</summary>
public static class MainThread
{
    private static Context context = new();

    public static bool IsCurrent => context.threadId == Environment.CurrentManagedThreadId;

    /// <summary>Each run of the loop has its own, so that nothing left over from one resumes in the next.</summary>
    internal static SynchronizationContext CurrentContext => context;

    public static void Post(Action action) => context.queue.Enqueue(action);

    internal static void Open() => context = new();

    /// <summary>Also runs what the actions themselves post.</summary>
    internal static void Drain()
    {
        while (context.queue.TryDequeue(out Action? action))
            Log.Guard(action);
    }

    private sealed class Context : SynchronizationContext
    {
        public readonly ConcurrentQueue<Action> queue = new();
        public readonly int threadId = Environment.CurrentManagedThreadId;

        public override void Post(SendOrPostCallback callback, object? state) => queue.Enqueue(() => callback(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
