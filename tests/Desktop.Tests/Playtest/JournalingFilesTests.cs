/*
 * Checks that JournalingFiles.SavedFiles picks from a journal the files that lie in the folder
 * asked about, and refuses a journal that has none of them.
 */
using Crumple.Desktop;
using Crumple.Playtest;

namespace Crumple.Tests;

public sealed class JournalingFilesTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("crumple-journal-");

    public void Dispose() => root.Delete(recursive: true);

    // A copy of a played folder checked with the journal of the folder it came from: the original has been played on since.
    [Fact]
    public void Only_the_files_of_the_folder_checked_are_held_to_the_journal()
    {
        string played = Folder("played"), copy = Folder("copy"), journal = Path.Combine(root.FullName, "journal");
        // The journal is written by hand, and the files it names are not created.
        File.WriteAllLines(journal, [Done(played, "preferences.prefs"), Done(played, "vpt_v2.json")]);

        // The trailing separator must make no difference to which paths match.
        Assert.Equal(2, JournalingFiles.SavedFiles(journal, played + Path.DirectorySeparatorChar).Count);
        Assert.Throws<StartupException>(() => JournalingFiles.SavedFiles(journal, copy));

        // With one line of its own the copy is accepted, and the two lines of the played folder
        // stay out of the result.
        File.AppendAllLines(journal, [Done(copy, "preferences.prefs")]);
        Assert.Equal([Path.Combine(copy, "preferences.prefs")], JournalingFiles.SavedFiles(journal, copy).Keys);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root.FullName, name)).FullName;

    private static string Done(string folder, string file) => $"done {JournalingFiles.HashOf([1, 2])} {Path.Combine(folder, file)}";
}
