/*
 * Checks how NoFollow tells a regular file from anything else at a path, and that its Open refuses
 * links, files with a second name, folders and pipes while it writes an ordinary file or a free
 * path. Each test works in a temporary folder of its own. The way of looking is static state: a
 * test names the calls to do without in Lacking, LinuxLooking settles on a way that needs none of
 * them, and Dispose puts both back.
 */
namespace Crumple.Tests;

public sealed class NoFollowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumple-nofollow-").FullName;

    public void Dispose()
    {
        // Both statics outlive this instance, so whatever stayed here would decide how later tests
        // look.
        NoFollow.Lacking.Clear();
        NoFollow.LinuxLooking = NoFollow.Looking.Statx;
        Directory.Delete(folder, recursive: true);
    }

    // What a C library older than 2.28 lacks, and older than 2.33 too; musl before 1.2.5 lacks only the first.
    [Theory]
    [InlineData("Statx")]
    [InlineData("Stat", "statx")]
    [InlineData("VersionedStat", "statx", "fstat", "lstat")]
    public void EveryCLibraryTellsEachKindOfThingAlike(string looking, params string[] lacking)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The ways of looking are Linux's.");
        var outside = Path.Combine(folder, "outside");
        File.WriteAllText(outside, "outside");
        string[] kinds = ["nothing", "file", "file with another name", "link to a file", "link to nothing", "folder", "pipe"];
        foreach (var kind in kinds)
            Links.Make(kind, Path.Combine(folder, kind), kind == "link to nothing" ? Path.Combine(folder, "gone") : outside);

        NoFollow.Lacking.UnionWith(lacking);
        // The query is lazy: Tell runs when the first assertion enumerates it, after Lacking is
        // filled, and so LinuxLooking is settled by the time the second assertion reads it.
        var told = kinds.Select(kind => $"{kind}: {Tell(Path.Combine(folder, kind))}");

        Assert.Equal(
        [
            "nothing: nothing, written",
            "file: file, written",
            "file with another name: file, RefusedFileException",
            "link to a file: other, RefusedFileException",
            "link to nothing: other, RefusedFileException",
            "folder: other, RefusedFileException",
            "pipe: other, RefusedFileException",
        ], told);
        Assert.Equal(looking, NoFollow.LinuxLooking.ToString());
    }

    // A file made meanwhile where a new one was to be made is there, but not something else than a file.
    [Fact]
    public void AFileThatIsAlreadyThereIsNotCalledSomethingElse()
    {
        var path = Path.Combine(folder, "made meanwhile");
        File.WriteAllText(path, "theirs");

        var error = Record.Exception(() => NoFollow.Open(path, FileMode.CreateNew, FileAccess.Write).Dispose());

        Assert.IsNotType<RefusedFileException>(error);
        // IsType wants exactly IOException, so no derived exception passes.
        Assert.IsType<IOException>(error);
        Assert.DoesNotContain("not a regular file", error.Message);
        Assert.Equal("theirs", File.ReadAllText(path));
    }

    /// <summary>
    /// The kind is asked before opening, because Append makes a file at a free path and "nothing"
    /// would then be told as "file".
    /// </summary>
    private static string Tell(string path)
    {
        string kind = NoFollow.IsRegularFile(path) ? "file" : NoFollow.IsOther(path) ? "other" : "nothing";
        try
        {
            NoFollow.Open(path, FileMode.Append, FileAccess.ReadWrite).Dispose();
            return $"{kind}, written";
        }
        catch (IOException error)
        {
            return $"{kind}, {error.GetType().Name}";
        }
    }
}
