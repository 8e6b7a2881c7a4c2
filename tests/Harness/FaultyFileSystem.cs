/*
 * Keeps files in memory as byte arrays and lets a test break them at a chosen operation. Reads,
 * writes, renames, deletes and locks go through Run, which holds one lock, counts down to the
 * armed fault and then either throws or calls the operation. An operation that can be cut off in
 * the middle also gives Run a half-way action. A test calls Arm, drives the code under test, and
 * calls Recover before it looks at what survived.
 */
namespace Crumple.Tests;

public enum FileFault
{
    /// <summary>One operation fails and has no effect.</summary>
    Error,

    /// <summary>From this operation on, a write gets half of its bytes out and fails.</summary>
    DiskFull,

    /// <summary>The operation is cut off half-way, nothing works afterwards, and what was never flushed is lost.</summary>
    PowerCut,
}

/// <summary>A file system in memory that can be told to fail at a chosen operation.</summary>
public sealed class FaultyFileSystem : IFileSystem
{
    /// <summary>
    /// A plain write clears Flushed for the whole file, even over flushed contents, so a power cut
    /// then costs the old bytes too.
    /// </summary>
    private readonly Dictionary<string, (byte[] Bytes, bool Flushed)> files = [];
    private readonly HashSet<string> locks = [];
    private FileFault? fault;
    /// <summary>
    /// Arm with 2 lets two operations pass and strikes the third, when the count is 0; it then goes
    /// negative, so the strike happens once.
    /// </summary>
    private int operationsBeforeFault;

    public bool SupportsReplace { get; init; } = true;

    /// <summary>Whether the armed fault has been reached.</summary>
    public bool Struck { get; private set; }

    /// <summary>The paths given to <see cref="WriteDurable"/>, in order.</summary>
    public List<string> DurableWrites { get; } = [];

    /// <summary>Lets so many operations pass, then fails.</summary>
    public void Arm(FileFault fault, int afterOperations)
    {
        this.fault = fault;
        operationsBeforeFault = afterOperations;
        Struck = false;
    }

    /// <summary>Ends the fault. After a power cut, files that were not flushed come back empty.</summary>
    public void Recover()
    {
        if (fault == FileFault.PowerCut)
        {
            foreach (var path in files.Keys.Where(path => !files[path].Flushed).ToList())
                files[path] = ([], true);
        }

        // Struck stays set, so a test can still ask after recovery whether the fault was reached;
        // Arm clears it.
        fault = null;
    }

    public bool Exists(string path) => Run(() => files.ContainsKey(path));

    // Only files are kept here.
    public bool IsOther(string path) => false;

    public long SizeOf(string path) => Read(path).Length;

    public byte[] Read(string path) => Run(() => Find(path).Bytes.ToArray());

    public void Write(string path, byte[] bytes) => Store(path, bytes, flush: false);

    public void WriteDurable(string path, byte[] bytes) => Store(path, bytes, flush: true);

    public void AppendLines(string path, byte[] lines)
    {
        // An append to an existing file counts as three operations (Exists, Read, Write), to a
        // missing one as two. Text "a" and lines "b\n" give "a\nb\n"; an empty file gets no
        // leading newline.
        byte[] before = Exists(path) ? Read(path) : [];
        Write(path, before is [.., not (byte)'\n'] ? [.. before, (byte)'\n', .. lines] : [.. before, .. lines]);
    }

    public void Move(string source, string destination) => Run(() =>
    {
        if (files.ContainsKey(destination))
            throw new IOException($"'{destination}' exists.");
        Rename(source, destination);
    });

    public void Replace(string source, string destination, string? backup)
    {
        // Thrown outside Run, so a refused replace uses up no operation.
        if (!SupportsReplace)
            throw new PlatformNotSupportedException();

        Run(
            () =>
            {
                MakeBackup();
                Rename(source, destination);
            },
            halfWay: MakeBackup);

        void MakeBackup()
        {
            if (backup != null)
                Rename(destination, backup);
        }
    }

    public void Delete(string path) => Run(() => files.Remove(path));

    public string[] List(string folder) =>
        Run(() => files.Keys.Where(path => Path.GetDirectoryName(path) == folder).Order(StringComparer.Ordinal).ToArray());

    /// <summary>
    /// Does nothing, yet counts as an operation and can be struck.
    /// </summary>
    public void CreateFolder(string folder) => Run(() => { });

    public IDisposable? TryLock(string path) => Run(() => locks.Add(path) ? new Hold(locks, path) : null);

    private void Store(string path, byte[] bytes, bool flush)
    {
        Run(
            () =>
            {
                // Struck stays true, so each later store fails as well, while reads, renames and
                // deletes go on working.
                if (Struck && fault == FileFault.DiskFull)
                {
                    StoreHalf();
                    throw new IOException("No space left on the device.", hresult: 28);
                }

                files[path] = ([.. bytes], flush);
                if (flush)
                    DurableWrites.Add(path);
            },
            halfWay: StoreHalf);

        // Five bytes leave two. They count as unflushed even in a durable write, so Recover
        // empties the file after a power cut.
        void StoreHalf() => files[path] = (bytes[..(bytes.Length / 2)], false);
    }

    private (byte[] Bytes, bool Flushed) Find(string path) => files.TryGetValue(path, out var file) ? file : throw new FileNotFoundException(path);

    private void Rename(string source, string destination)
    {
        files[destination] = Find(source);
        files.Remove(source);
    }

    private T Run<T>(Func<T> operation)
    {
        T result = default!;
        Run(() => { result = operation(); }, halfWay: null);
        return result;
    }

    private void Run(Action operation, Action? halfWay = null)
    {
        lock (files)
        {
            var strikesNow = fault != null && operationsBeforeFault-- == 0;
            Struck |= strikesNow;
            if (strikesNow && fault == FileFault.Error)
                throw new IOException("Input/output error.");
            if (strikesNow && fault == FileFault.PowerCut)
                halfWay?.Invoke();
            // Also stops the operations after the strike, until Recover clears the fault.
            if (Struck && fault == FileFault.PowerCut)
                throw new IOException("The power is off.");

            operation();
        }
    }

    private sealed class Hold(HashSet<string> locks, string path) : IDisposable
    {
        public void Dispose() => locks.Remove(path);
    }
}
