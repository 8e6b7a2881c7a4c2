using System.Security.Cryptography;
using System.Text;

namespace Crumple.Playtest;

/// <summary>
/// The real disk, with a journal of every file that the game puts in place: a line before and one after, each with a hash of the
/// content. After the process has been killed, <see cref="SavedFiles"/> tells what must be on the disk, and <see cref="LatestClock"/>
/// how far the device's clock had gone.
/// </summary>
internal sealed class JournalingFiles(IFileSystem disk, string journal, TimeProvider clock) : IFileSystem
{
    private const string Begun = "begun";
    private const string Done = "done";
    private const string Grown = "grown";
    private const string Clock = "clock";

    private readonly Lock writing = new();

    public bool Exists(string path) => disk.Exists(path);

    public bool IsOther(string path) => disk.IsOther(path);

    public long SizeOf(string path) => disk.SizeOf(path);

    public byte[] Read(string path) => disk.Read(path);

    public void Write(string path, byte[] bytes) => Noted(path, bytes, () => disk.Write(path, bytes));

    public void WriteDurable(string path, byte[] bytes)
    {
        // A temporary file counts once it is put in place.
        if (path.EndsWith(AtomicFile.TemporaryExtension, StringComparison.Ordinal))
            disk.WriteDurable(path, bytes);
        else
            Noted(path, bytes, () => disk.WriteDurable(path, bytes));
    }

    // A file that grows is a log: its last line may be cut short, and the check leaves it alone.
    public void AppendLines(string path, byte[] lines)
    {
        Note(Grown, new string('0', 64), path);
        disk.AppendLines(path, lines);
    }

    // A folder or a link moved out of the way of a save is no save, and is not read.
    public void Move(string source, string destination)
    {
        if (disk.IsOther(source))
            disk.Move(source, destination);
        else
            Noted(destination, disk.Read(source), () => disk.Move(source, destination));
    }

    public void Replace(string source, string destination, string? backup) =>
        Noted(destination, disk.Read(source), () => disk.Replace(source, destination, backup));

    public void Delete(string path) => disk.Delete(path);

    public string[] List(string folder) => disk.List(folder);

    public void CreateFolder(string folder) => disk.CreateFolder(folder);

    public IDisposable? TryLock(string path) => disk.TryLock(path);

    /// <summary>
    /// For each file of the folder that is saved whole, the content it had when its last write was done, and the content of a write
    /// begun after that. Logs are left out.
    /// </summary>
    /// <exception cref="StartupException">
    /// The journal notes files, but none in the folder: it was kept for another, such as the one that the folder was copied from,
    /// whose files it would be comparing instead.
    /// </exception>
    public static Dictionary<string, (string? Done, string? Begun)> SavedFiles(string journal, string folder)
    {
        var all = SavedFiles(journal);
        var inFolder = all.Where(file => SameFolder(Path.GetDirectoryName(file.Key) ?? "", folder)).ToDictionary();
        if (all.Count > 0 && inFolder.Count == 0)
            throw new StartupException($"The journal '{journal}' notes no file in '{folder}': keep a journal of the folder itself.");
        return inFolder;
    }

    private static Dictionary<string, (string? Done, string? Begun)> SavedFiles(string journal)
    {
        var files = new Dictionary<string, (string? Done, string? Begun)>();
        var logs = new HashSet<string>();
        foreach (var line in File.ReadLines(journal))
        {
            // The line being written when the process died may be cut short.
            if (line.Split(' ', 3) is not [var step and (Begun or Done or Grown), var hash, var path] || hash.Length != 64)
                continue;

            var (done, _) = files.GetValueOrDefault(path);
            if (step == Grown)
                logs.Add(path);
            else
                files[path] = step == Done ? (hash, null) : (done, hash);
        }

        foreach (var log in logs)
            files.Remove(log);
        return files;
    }

    /// <summary>
    /// The latest time the device's clock showed at a write. A game started again after a kill reads its clock from then on, as a
    /// real clock would: one started from the beginning again would be a clock put back, which the saves rightly take as such.
    /// </summary>
    public static DateTime? LatestClock(string journal)
    {
        if (!File.Exists(journal))
            return null;
        DateTime? latest = null;
        foreach (var line in File.ReadLines(journal))
        {
            if (line.Split(' ') is [Clock, var ticks] && long.TryParse(ticks, out var read) && read >= 0 && read <= DateTime.MaxValue.Ticks
                && (latest is null || read > latest.Value.Ticks))
                latest = new DateTime(read, DateTimeKind.Utc);
        }
        return latest;
    }

    private static bool SameFolder(string one, string other) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(one)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(other));

    public static string HashOf(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private void Noted(string path, byte[] bytes, Action write)
    {
        var hash = HashOf(bytes);
        Append($"{Clock} {clock.GetUtcNow().UtcTicks}");
        Note(Begun, hash, path);
        write();
        Note(Done, hash, path);
    }

    private void Note(string step, string hash, string path) => Append($"{step} {hash} {path}");

    private void Append(string line)
    {
        lock (writing)
            File.AppendAllText(journal, line + "\n", Encoding.UTF8);
    }
}
