/*
 * Exercises LogFile on a file system that can be made to fail and on real temporary folders. The
 * tests pass entries to Note, learn from the sentence NoteCrash returns whether the log could be
 * written, and then read the file or the folder to confirm it. Those on the real disk work in a
 * folder of their own and delete it in a finally block, so that a failed assertion does not leave
 * it behind.
 */
using System.Text;
using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class LogFileTests
{
    private readonly FaultyFileSystem files = new();

    [Fact]
    public void A_repeating_error_is_kept_once_and_a_crash_names_the_file_only_if_it_was_written()
    {
        var log = new LogFile(files, "data");
        log.Note(new(LogLevel.Info, "chatter"));
        Assert.False(files.Exists(log.Path));

        for (int frame = 0; frame < 3; frame++)
            log.Note(new(LogLevel.Error, "every frame"));
        string message = log.NoteCrash(new InvalidOperationException("Out of\nroad."));

        Assert.Equal($"Crumple has to close: Out of road. The details are in '{log.Path}'.", message);
        // The match runs from the start of the file through a single error line straight to the
        // crash, so a repeated "every frame" or the "chatter" entry would break it.
        Assert.Matches(@"^\S+ \S+ Error: every frame\n\S+ \S+ Fatal: System.InvalidOperationException", Encoding.UTF8.GetString(files.Read(log.Path)));

        // With the disk full the message may not name the file, since the details would not be
        // found there.
        files.Arm(FileFault.DiskFull, 0);
        Assert.EndsWith("The details could not be saved.", log.NoteCrash(new IOException("No space.")));
    }

    [Fact]
    public void The_log_makes_the_data_folder_when_the_program_fails_before_the_game_has()
    {
        // Neither "data" nor the folder above it exists yet, so the log has to make both levels.
        string folder = Path.Combine(Path.GetTempPath(), $"crumple-log-{Guid.NewGuid():N}", "data");
        try
        {
            var log = new LogFile(new DiskFileSystem(), folder);
            log.Note(new(LogLevel.Error, "There is no display."));
            Assert.EndsWith("Error: There is no display.\n", new DiskFileSystem().ReadText(log.Path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void A_copy_refused_for_the_lock_leaves_the_folder_of_the_copy_that_holds_it_as_it_was()
    {
        string folder = Directory.CreateTempSubdirectory("crumple-log-").FullName;
        try
        {
            var disk = new DiskFileSystem();
            // Taken before the snapshot, so that the lock file is in both lists. Declared inside
            // the try block, it is released before the finally block deletes the folder.
            using var first = disk.TryLock(Path.Combine(folder, DataFolder.LockFile));
            File.WriteAllText(Path.Combine(folder, "crumple.log"), "the first copy's\n");
            var before = Snapshot(folder);

            var log = new LogFile(disk, folder);
            var refusal = Assert.Throws<DataFolderException>(() => new GameLoop(new HostSettings { DataFolder = folder }));
            log.Note(new(LogLevel.Error, refusal.Message));

            Assert.Contains("in use by another running copy", refusal.Message);
            Assert.EndsWith("The details could not be saved.", log.NoteCrash(new InvalidOperationException("Out of road.")));
            Assert.Equal(before, Snapshot(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Sorted, because a folder listing has no guaranteed order. FileInfo.Length throws for a
        // directory, so the folder may hold files only.
        static string[] Snapshot(string folder) =>
            [.. Directory.GetFileSystemEntries(folder).Order().Select(path => $"{path} {File.GetLastWriteTimeUtc(path):O} {new FileInfo(path).Length}")];
    }

    [Theory]
    [InlineData("symbolic")]
    [InlineData("hard")]
    public void A_link_where_the_log_belongs_is_not_written_through(string link)
    {
        string folder = Directory.CreateTempSubdirectory("crumple-log-").FullName;
        try
        {
            // Kept in the same temporary folder as the log, as a hard link cannot reach across
            // volumes.
            string outside = Path.Combine(folder, "outside");
            File.WriteAllText(outside, "");
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            var log = new LogFile(new DiskFileSystem(), Path.Combine(folder, "data"));
            if (link == "hard")
                Links.Hard(log.Path, outside);
            else
                File.CreateSymbolicLink(log.Path, outside);

            log.Note(new(LogLevel.Error, "There is no display."));

            Assert.EndsWith("The details could not be saved.", log.NoteCrash(new InvalidOperationException("Out of road.")));
            Assert.Equal("", File.ReadAllText(outside));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to nothing")]
    public void What_stands_where_the_older_log_goes_is_moved_aside_and_the_log_goes_on(string decoy)
    {
        string folder = Directory.CreateTempSubdirectory("crumple-log-").FullName;
        try
        {
            var log = new LogFile(new DiskFileSystem(), folder);
            // At 307,201 bytes the file is large enough for the next entry to set it aside and
            // start a new one.
            string full = new string('x', 300 * 1024) + "\n";
            File.WriteAllText(log.Path, full);
            string older = log.Path + ".old";
            if (decoy == "folder")
                Directory.CreateDirectory(older);
            else
                File.CreateSymbolicLink(older, Path.Combine(folder, "nothing"));

            log.Note(new(LogLevel.Error, "first"));
            log.Note(new(LogLevel.Error, "second"));

            Assert.Equal(full, File.ReadAllText(older));
            // The warning about the decoy comes after the entry that set off the move, and is
            // given once although a second entry follows.
            Assert.Matches(@"^\S+ \S+ Error: first\n\S+ \S+ Warning: 'crumple.log.old' is not a file and was kept as 'crumple.log.old.damaged'.*\n\S+ \S+ Error: second\n$",
                File.ReadAllText(log.Path));
            Assert.Single(Directory.EnumerateFileSystemEntries(folder, "crumple.log.old.damaged"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
