namespace Crumple.Engine;

/// <summary>The game's own folder for everything it saves. One process holds it at a time.</summary>
public static class DataFolder
{
    public const string LockFile = "running.lock";

    // No space and quota exceeded, on Linux and macOS; the two ways in which Windows says it.
    private static readonly int[] DiskFullCodes = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    private static readonly Lock holding = new();
    private static string? root;
    private static IDisposable? hold;

    /// <summary>The file system the host chose; use it for files outside the folder too.</summary>
    public static IFileSystem Files { get; private set; } = new DiskFileSystem();

    public static string Root => root ?? throw new InvalidOperationException("The data folder is opened when the game loop starts.");

    /// <summary>Where the system keeps a user's application data.</summary>
    public static string PerUser(string gameName) => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    /// <exception cref="ArgumentException">The name leads out of the folder.</exception>
    public static string PathOf(string fileName)
    {
        var path = Path.GetFullPath(fileName, Root);
        var within = Path.GetRelativePath(Root, path);
        if (within == "." || within == ".." || within.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(within))
            throw new ArgumentException($"'{fileName}' is not a name in the data folder.", nameof(fileName));
        return path;
    }

    /// <summary>Creates the folder if need be and takes hold of it.</summary>
    /// <exception cref="DataFolderException">It cannot be written, or another running copy holds it.</exception>
    internal static void Open(IFileSystem files, string folder)
    {
        bool full;
        List<(string From, string To)> movedAside = [];
        lock (holding)
            full = OpenHeld(files, folder, movedAside);

        // Outside the hold, which a log that writes in the folder takes too. That can pass, and every save is tried again.
        foreach (var (from, to) in movedAside)
            Log.Warning(FileSystemExtensions.NotAFileNote(from, to, "the lock"));
        if (full)
            Log.Warning($"The disk that holds '{Root}' is full; progress is not saved until there is room.");
        TidyUp(files, Root);
    }

    /// <summary>
    /// Writes in a folder only if no other running copy of the game holds it: at once while this game holds it, and otherwise with the
    /// folder held for the moment of the write. False, with the folder untouched, when another copy holds it.
    /// </summary>
    public static bool TryWriteIn(IFileSystem files, string folder, Action write)
    {
        lock (holding)
        {
            folder = Path.GetFullPath(folder);
            if (hold != null && root == folder)
            {
                write();
                return true;
            }

            files.CreateFolder(folder);
            using var moment = files.TryLock(Path.Combine(folder, LockFile));
            if (moment == null)
                return false;

            write();
            return true;
        }
    }

    internal static void Close()
    {
        lock (holding)
        {
            hold?.Dispose();
            hold = null;
        }
    }

    // A write that was cut short leaves its temporary file, which no write is using while the folder is held.
    private static void TidyUp(IFileSystem files, string folder)
    {
        foreach (var leftover in files.List(folder).Where(path => path.EndsWith(AtomicFile.TemporaryExtension, StringComparison.Ordinal)))
        {
            try
            {
                files.Delete(leftover);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"'{leftover}' is left over from a write and cannot be deleted: {error.Message}");
            }
        }
    }

    private static bool OpenHeld(IFileSystem files, string folder, List<(string From, string To)> movedAside)
    {
        bool full;
        try
        {
            folder = Path.GetFullPath(folder);
            files.CreateFolder(folder);
            hold = Clearing(files, Path.Combine(folder, LockFile), movedAside, files.TryLock)
                ?? throw new DataFolderException($"The data folder '{folder}' is in use by another running copy of the game.");
            full = !IsWritable(files, folder, movedAside);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Close();
            throw new DataFolderException($"The data folder '{folder}' cannot be written: {error.Message}");
        }

        Files = files;
        root = folder;
        return full;
    }

    // A folder or a link where the lock or its probe goes would stop every start: it is moved aside, as one where a save goes is.
    private static T Clearing<T>(IFileSystem files, string path, List<(string From, string To)> movedAside, Func<string, T> open)
    {
        try
        {
            return open(path);
        }
        catch (RefusedFileException)
        {
            movedAside.Add((path, files.MoveAside(path)));
            return open(path);
        }
    }

    // An old lock file opens even in a folder that no longer takes new files. False when the disk is full.
    private static bool IsWritable(IFileSystem files, string folder, List<(string From, string To)> movedAside)
    {
        var probe = Path.Combine(folder, LockFile + AtomicFile.TemporaryExtension);
        try
        {
            Clearing(files, probe, movedAside, path =>
            {
                files.Write(path, []);
                return true;
            });
            files.Delete(probe);
            return true;
        }
        catch (IOException error) when (DiskFullCodes.Contains(error.HResult))
        {
            return false;
        }
    }
}

/// <summary>The data folder cannot be used. The message is one line, meant for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
