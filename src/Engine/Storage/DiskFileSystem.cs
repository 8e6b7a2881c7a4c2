#pragma warning disable RS0030 // This class is the door to System.IO.File that everything else is sent to.

using System.Runtime.InteropServices;
using System.Text;

namespace Crumple.Engine;

/// <summary>
/// The machine's real file system. What it writes it opens without following a link, and only as a regular file with one name;
/// a whole file is written as a new one.
/// </summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public bool IsOther(string path) => NoFollow.IsOther(path);

    public long SizeOf(string path) => new FileInfo(path).Length;

    public byte[] Read(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] bytes)
    {
        using var stream = New(path);
        stream.Write(bytes);
    }

    public void WriteDurable(string path, byte[] bytes)
    {
        using var stream = New(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void AppendLines(string path, byte[] lines)
    {
        using var stream = NoFollow.Open(path, FileMode.Append, FileAccess.ReadWrite);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
                stream.WriteByte((byte)'\n');
        }
        stream.Write(lines);
    }

    public void Move(string source, string destination)
    {
        if (Directory.Exists(source))
            Directory.Move(source, destination);
        else
            File.Move(source, destination);
        SyncFolderOf(destination);
    }

    public void Replace(string source, string destination, string? backup)
    {
        File.Replace(source, destination, backup);
        SyncFolderOf(destination);
    }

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

    // A file is never cut and written over, which would change it under any other name it has too: the name is cleared, and a new file
    // made at it. Anything else there is left, and the making refuses it.
    private static FileStream New(string path)
    {
        if (NoFollow.IsRegularFile(path))
            File.Delete(path);
        return NoFollow.Open(path, FileMode.CreateNew, FileAccess.Write);
    }

    // The system's own code comes through: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows (32).
    private static bool IsSharingViolation(IOException error) => (error.HResult & 0xFFFF) is 11 or 32 or 35;

    // A renamed file reaches the device with its folder, which Linux and macOS write out only when asked; Windows needs no asking.
    // A folder that cannot be opened for reading is left to the system.
    private static void SyncFolderOf(string path)
    {
        const int ReadOnly = 0, InputOutputError = 5;
        if (OperatingSystem.IsWindows())
            return;

        int folder = Native.open(Encoding.UTF8.GetBytes(Path.GetDirectoryName(Path.GetFullPath(path)) + "\0"), ReadOnly);
        if (folder < 0)
            return;

        int synced = Native.fsync(folder);
        int error = Marshal.GetLastPInvokeError();
        Native.close(folder);
        if (synced != 0 && error == InputOutputError)
            throw new IOException($"The folder of '{path}' could not be written to the device.");
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc")]
        public static extern int close(int descriptor);
    }
}
