/*
 * Tests DiskFileSystem, and AtomicFile on top of it, against the real disk. Make plants a link,
 * folder or pipe where a file is expected, and Run performs the named operation on that path. The
 * Outside file is the witness: if its text changes, or it appears when it should not exist, a
 * write went through. The test runner builds a new instance for each case, so each has its own
 * temporary folder, deleted by Dispose.
 */
namespace Crumple.Tests;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly DiskFileSystem disk = new();
    private readonly string folder = Directory.CreateTempSubdirectory("crumple-disk-").FullName;

    private string Inside => Path.Combine(folder, "data");
    private string Outside => Path.Combine(folder, "outside");

    public static TheoryData<string, string> Decoys => new MatrixTheoryData<string, string>(
        ["link to a file", "link to nothing", "folder", "pipe"],
        ["write", "durable write", "append", "lock"]);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Decoys))]
    public async Task NothingIsWrittenThroughALinkOrIntoAnythingButARegularFile(string decoy, string operation)
    {
        Directory.CreateDirectory(Inside);
        var path = Path.Combine(Inside, "services.jsonl");
        Make(decoy, path);

        // On a pipe that nobody reads, an ordinary open waits for ever.
        var attempt = Task.Run(() => Record.Exception(() => Run(operation, path)));
        // The operation runs on another thread, so a blocked open ends in a timeout here instead
        // of hanging the test run.
        var error = await attempt.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(error is IOException or UnauthorizedAccessException, $"{operation} through a {decoy}: {error?.Message ?? "written"}");
        // For the other decoys Outside was not created, so it must still be missing; a write
        // through the dangling link would have made it.
        Assert.Equal(decoy == "link to a file" ? "outside" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    // A file written whole is made anew, so that its other name keeps what it had; one added to or held is refused.
    [Theory]
    [InlineData("write", false)]
    [InlineData("durable write", false)]
    [InlineData("append", true)]
    [InlineData("lock", true)]
    public void AFileWithAnotherNameIsNeverWrittenThrough(string operation, bool refused)
    {
        Directory.CreateDirectory(Inside);
        var path = Path.Combine(Inside, "services.jsonl");
        File.WriteAllText(Outside, "outside");
        Links.Hard(path, Outside);

        var error = Record.Exception(() => Run(operation, path));

        Assert.Equal(refused, error is RefusedFileException);
        Assert.Equal("outside", File.ReadAllText(Outside));
        // After a whole write the two names hold different texts, which shows that path now names
        // a new file.
        Assert.Equal(refused ? "outside" : "{}\n", File.ReadAllText(path));
    }

    public static TheoryData<string, string> BesideDecoys => new MatrixTheoryData<string, string>(
        ["link to a file", "link to nothing", "folder", "pipe"],
        [".tmp", ".bak"]);

    // Planted while the game runs, after the start has cleared the leftover temporary files.
    [Theory]
    [MemberData(nameof(BesideDecoys))]
    public void AnythingButAFileWhereASaveKeepsItsTemporaryFileOrBackupIsMovedAsideAndTheSaveMade(string decoy, string ending)
    {
        Directory.CreateDirectory(Inside);
        var path = Path.Combine(Inside, "vpt_v2.json");
        var file = new AtomicFile(disk, path);
        file.Write("1"u8.ToArray());
        file.Write("2"u8.ToArray());
        // The second write has left a backup, which must make room for the decoy. For ".tmp" there
        // is normally nothing to delete, and File.Delete accepts that.
        File.Delete(path + ending);
        Make(decoy, path + ending);

        file.Write("3"u8.ToArray());

        Assert.Equal("3", File.ReadAllText(path));
        // The backup holds the previous text even when the decoy stood in its place, so the save
        // must have cleared the decoy before making its backup.
        Assert.Equal("2", File.ReadAllText(path + ".bak"));
        // Path.Exists also sees pipes, folders and links whose target is missing, where
        // File.Exists would not do.
        Assert.True(Path.Exists(path + ending + ".damaged"), $"The {decoy} was not moved aside.");
        Assert.False(Path.Exists(path + ".tmp"));
        Assert.Equal(decoy == "link to a file" ? "outside" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    [Fact]
    public void ARegularFileIsWrittenAppendedAndHeldOnce()
    {
        var path = Path.Combine(folder, "file");
        disk.Write(path, "long old text"u8.ToArray());
        disk.WriteDurable(path, "ab"u8.ToArray());
        // The text "ab" has no line end, so appending must first add one: "ab", then "c" on its
        // own line. The second append finds a line end and adds none.
        disk.AppendLines(path, "c\n"u8.ToArray());
        disk.AppendLines(path, "d\n"u8.ToArray());
        Assert.Equal("ab\nc\nd\n", File.ReadAllText(path));

        using (var hold = disk.TryLock(path))
        {
            Assert.NotNull(hold);
            Assert.Null(disk.TryLock(path));
        }

        Assert.Equal("ab\nc\nd\n", File.ReadAllText(path));
        // Taking the lock again shows that disposing the first hold released it.
        disk.TryLock(path)!.Dispose();
    }

    private void Make(string decoy, string path)
    {
        // The target is written only for this decoy, so that "link to nothing" really points at a
        // missing file.
        if (decoy == "link to a file")
            File.WriteAllText(Outside, "outside");
        Links.Make(decoy, path, Outside);
    }

    private void Run(string operation, string path)
    {
        byte[] line = "{}\n"u8.ToArray();
        switch (operation)
        {
            case "write":
                disk.Write(path, line);
                break;
            case "durable write":
                disk.WriteDurable(path, line);
                break;
            case "append":
                disk.AppendLines(path, line);
                break;
            // Reached by "lock", and by any name not listed above. A null from TryLock passes
            // without an exception, so tests that expect a refusal need it to throw.
            default:
                disk.TryLock(path)?.Dispose();
                break;
        }
    }
}
