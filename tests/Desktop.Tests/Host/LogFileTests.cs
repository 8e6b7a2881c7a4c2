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
        Assert.Matches(@"^\S+ \S+ Error: every frame\n\S+ \S+ Fatal: System.InvalidOperationException", Encoding.UTF8.GetString(files.Read(log.Path)));

        files.Arm(FileFault.DiskFull, 0);
        Assert.EndsWith("The details could not be saved.", log.NoteCrash(new IOException("No space.")));
    }

    [Fact]
    public void The_log_makes_the_data_folder_when_the_program_fails_before_the_game_has()
    {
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
}
