namespace Crumple.Playtest;

/// <summary>
/// The real disk, on which each change made off the thread that made it starts late, as when the pool's threads are all busy. It
/// widens the moment in which a save in the background and a save on the main thread can land in either order.
/// </summary>
internal sealed class BusyPool(IFileSystem disk, TimeSpan delay) : IFileSystem
{
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public bool Exists(string path) => disk.Exists(path);

    public bool IsOther(string path) => disk.IsOther(path);

    public long SizeOf(string path) => disk.SizeOf(path);

    public byte[] Read(string path) => disk.Read(path);

    public void Write(string path, byte[] bytes) => Late(() => disk.Write(path, bytes));

    public void WriteDurable(string path, byte[] bytes) => Late(() => disk.WriteDurable(path, bytes));

    public void AppendLines(string path, byte[] lines) => Late(() => disk.AppendLines(path, lines));

    public void Move(string source, string destination) => Late(() => disk.Move(source, destination));

    public void Replace(string source, string destination, string? backup) => Late(() => disk.Replace(source, destination, backup));

    public void Delete(string path) => Late(() => disk.Delete(path));

    public string[] List(string folder) => disk.List(folder);

    public void CreateFolder(string folder) => disk.CreateFolder(folder);

    public IDisposable? TryLock(string path) => disk.TryLock(path);

    private void Late(Action change)
    {
        if (Environment.CurrentManagedThreadId != mainThread)
            Thread.Sleep(delay);
        change();
    }
}
