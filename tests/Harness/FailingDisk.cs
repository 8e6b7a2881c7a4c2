namespace Crumple.Tests;

/// <summary>
/// The real disk, except that reading or writing files of chosen names fails as the system would fail it. Tests run as root, whom
/// taking away a file's permissions does not stop, so this is how a file that cannot be read is made.
/// </summary>
public sealed class FailingDisk(IFileSystem inner) : IFileSystem
{
    /// <summary>Reading a file of this name fails with this error.</summary>
    public (string Name, Exception Error)? ReadFault { get; set; }

    /// <summary>Writing a file of this name fails with this error.</summary>
    public (string Name, Exception Error)? WriteFault { get; set; }

    /// <summary>Renaming a file of this name fails with this error.</summary>
    public (string Name, Exception Error)? MoveFault { get; set; }

    public FailingDisk() : this(new DiskFileSystem())
    {
    }

    /// <summary>The errors that the system gives for a file that its owner may not read, and for a failing disk.</summary>
    public static Exception Fault(string kind, string path) => kind switch
    {
        "no permission" => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException("Input/output error", 5),
    };

    public bool Exists(string path) => inner.Exists(path);

    public bool IsOther(string path) => inner.IsOther(path);

    public long SizeOf(string path) => inner.SizeOf(path);

    public byte[] Read(string path) => Path.GetFileName(path) == ReadFault?.Name ? throw ReadFault.Value.Error : inner.Read(path);

    public void Write(string path, byte[] bytes) => Written(path, () => inner.Write(path, bytes));

    public void WriteDurable(string path, byte[] bytes) => Written(path, () => inner.WriteDurable(path, bytes));

    public void AppendLines(string path, byte[] lines) => Written(path, () => inner.AppendLines(path, lines));

    public void Move(string source, string destination) =>
        Written(source, () => inner.Move(source, destination), MoveFault);

    public void Replace(string source, string destination, string? backup) => inner.Replace(source, destination, backup);

    public void Delete(string path) => inner.Delete(path);

    public string[] List(string folder) => inner.List(folder);

    public void CreateFolder(string folder) => inner.CreateFolder(folder);

    public IDisposable? TryLock(string path) => inner.TryLock(path);

    private void Written(string path, Action write) => Written(path, write, WriteFault);

    private static void Written(string path, Action write, (string Name, Exception Error)? fault)
    {
        if (Path.GetFileName(path) == fault?.Name)
            throw fault.Value.Error;
        write();
    }
}
