namespace Crumple.Tests;

/// <summary>
/// Another file system with a history: while recording, it keeps a copy of the folder after each change, which is what a process
/// killed at that moment would leave. A writer on another thread can be made slow, as a busy disk makes it.
/// </summary>
public sealed class RecordingFileSystem(IFileSystem inner) : IFileSystem
{
    private readonly Lock changing = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private bool recording;

    /// <summary>How long a change made off the thread that made this waits before it starts.</summary>
    public TimeSpan BackgroundDelay { get; init; }

    /// <summary>The folder's files after each change since <see cref="Record"/>, by full path.</summary>
    public List<Dictionary<string, byte[]>> States { get; } = [];

    /// <summary>Forgets the states so far and notes those to come; the first one is the folder as it is now.</summary>
    public void Record(string folder)
    {
        lock (changing)
        {
            States.Clear();
            States.Add(Snapshot(folder));
            recording = true;
        }
    }

    public void Stop()
    {
        lock (changing)
            recording = false;
    }

    /// <summary>An in-memory copy of one state, on which the game can start.</summary>
    public static FaultyFileSystem Restore(Dictionary<string, byte[]> state)
    {
        var files = new FaultyFileSystem();
        foreach (var (path, bytes) in state)
            files.WriteDurable(path, bytes);
        return files;
    }

    public bool IsOther(string path) => inner.IsOther(path);

    public bool Exists(string path) => inner.Exists(path);

    public long SizeOf(string path) => inner.SizeOf(path);

    public byte[] Read(string path) => inner.Read(path);

    public void Write(string path, byte[] bytes) => Change(path, () => inner.Write(path, bytes));

    public void WriteDurable(string path, byte[] bytes) => Change(path, () => inner.WriteDurable(path, bytes));

    public void AppendLines(string path, byte[] lines) => Change(path, () => inner.AppendLines(path, lines));

    public void Move(string source, string destination) => Change(destination, () => inner.Move(source, destination));

    public void Replace(string source, string destination, string? backup) => Change(destination, () => inner.Replace(source, destination, backup));

    public void Delete(string path) => Change(path, () => inner.Delete(path));

    public string[] List(string folder) => inner.List(folder);

    public void CreateFolder(string folder) => inner.CreateFolder(folder);

    public IDisposable? TryLock(string path) => inner.TryLock(path);

    private void Change(string path, Action change)
    {
        if (Environment.CurrentManagedThreadId != mainThread)
            Thread.Sleep(BackgroundDelay);

        lock (changing)
        {
            try
            {
                change();
            }
            finally
            {
                if (recording)
                    States.Add(Snapshot(Path.GetDirectoryName(path)!));
            }
        }
    }

    // The lock that the running game holds is no data; the next start takes its own.
    private Dictionary<string, byte[]> Snapshot(string folder) =>
        inner.List(folder).Where(path => Path.GetFileName(path) != "running.lock").ToDictionary(path => path, inner.Read);
}
