/*
 * Keeps at most one write running and one version waiting, both guarded by the gate. The Write
 * call that finds nothing running starts the drain, which saves versions until none waits; other
 * calls just leave their bytes for it.
 */
namespace Crumple.Engine;

/// <summary>Writes a file, optionally on a pool thread. Of the versions handed in during a write, only the last is written.</summary>
internal sealed class LatestWriter(AtomicFile file, bool inBackground)
{
    private readonly object gate = new();
    private byte[]? waiting;
    private bool busy;
    private volatile bool lastWriteFailed;

    public bool LastWriteFailed => lastWriteFailed;

    public void Write(byte[] bytes)
    {
        lock (gate)
        {
            // Replaces a version not yet taken. The array is not copied, so the caller must leave
            // it unchanged.
            waiting = bytes;
            if (busy)
                return;
            busy = true;
        }

        if (inBackground)
            ThreadPool.QueueUserWorkItem(_ => Drain());
        else
            Drain();
    }

    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (busy)
                Monitor.Wait(gate);
        }
    }

    private void Drain()
    {
        while (TakeWaiting() is { } bytes)
        {
            try
            {
                file.Write(bytes);
                lastWriteFailed = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                lastWriteFailed = true;
                Log.Error($"The preferences could not be saved: {error.Message}");
            }
        }
    }

    private byte[]? TakeWaiting()
    {
        lock (gate)
        {
            var bytes = waiting;
            waiting = null;
            // Cleared under the same lock that finds nothing waiting, so a Write either has its
            // bytes taken by this drain or starts another.
            busy = bytes != null;
            Monitor.PulseAll(gate);
            return bytes;
        }
    }
}
