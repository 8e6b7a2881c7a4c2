using Crumple.Desktop;

namespace Crumple.Tests;

public sealed class FailureReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumple-failure-").FullName;

    public static TheoryData<string, int, string> Failures => new()
    {
        { "a bad option", FailureReport.Refused, "--size needs a size" },
        { "the folder in use", FailureReport.Refused, "in use by another running copy" },
        { "the folder not writable", FailureReport.Refused, "cannot be written" },
        { "a crash", FailureReport.Crashed, "Crumple could not start: Out of road." },
        { "nothing", 0, "" },
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureShowsTheSameLineInABoxAsOnTheConsole(string failure, int exitCode, string line)
    {
        var (console, boxes) = (new StringWriter(), new List<string>());
        var data = Path.Combine(folder, "data");
        using var other = new DiskFileSystem().TryLock(Path.Combine(Directory.CreateDirectory(data).FullName, DataFolder.LockFile));
        File.WriteAllText(Path.Combine(folder, "file"), "");

        int code = new FailureReport(console, boxes.Add).Run(
            () =>
            {
                switch (failure)
                {
                    case "a bad option":
                        Options.Parse(["--size", "huge"]);
                        break;
                    case "the folder in use":
                        using (new GameLoop(new HostSettings { DataFolder = data })) { }
                        break;
                    case "the folder not writable":
                        using (new GameLoop(new HostSettings { DataFolder = Path.Combine(folder, "file", "below") })) { }
                        break;
                    case "a crash":
                        throw new InvalidOperationException("Out of road.");
                }
            },
            () => null);

        Assert.Equal(exitCode, code);
        Assert.Equal(line == "" ? 0 : 1, boxes.Count);
        Assert.All(boxes, box => Assert.Contains(line, box));
        Assert.Equal(string.Concat(boxes.Select(box => box + Environment.NewLine)), console.ToString());
    }
}
