#pragma warning disable RS0030 // This class is the door to System.IO.File that everything else is sent to.

namespace Crumple.Engine;

/// <summary>The machine's real file system. What it writes it opens without following a link, and only as a regular file.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public long SizeOf(string path) => new FileInfo(path).Length;

    public byte[] Read(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] bytes)
    {
        using var stream = NoFollow.Open(path, FileMode.Create, FileAccess.Write);
        stream.Write(bytes);
    }

    public void WriteDurable(string path, byte[] bytes)
    {
        using var stream = NoFollow.Open(path, FileMode.Create, FileAccess.Write);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Append(string path, byte[] bytes)
    {
        using var stream = NoFollow.Open(path, FileMode.Append, FileAccess.Write);
        stream.Write(bytes);
    }

    public void Move(string source, string destination) => File.Move(source, destination);

    public void Replace(string source, string destination, string? backup) => File.Replace(source, destination, backup);

    public void Delete(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    public string[] List(string folder) => Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal)] : [];

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public IDisposable? TryLock(string path)
    {
        try
        {
            return NoFollow.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException error) when (IsSharingViolation(error))
        {
            return null;
        }
    }

    // The system's own code comes through: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows (32).
    private static bool IsSharingViolation(IOException error) => (error.HResult & 0xFFFF) is 11 or 32 or 35;
}
