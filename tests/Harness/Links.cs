using System.Diagnostics;

namespace Crumple.Tests;

public static class Links
{
    /// <summary>Gives the file another name, on the same disk.</summary>
    public static void Hard(string path, string target)
    {
        using var making = Process.Start("ln", [target, path]);
        making.WaitForExit();
        if (making.ExitCode != 0)
            throw new IOException($"No hard link could be made at '{path}'.");
    }

    /// <summary>Makes at the path a thing of the kind named; a link or another name leads to the target, which is left as it is.</summary>
    public static void Make(string kind, string path, string target)
    {
        switch (kind)
        {
            case "nothing":
                break;
            case "file":
                File.WriteAllText(path, "");
                break;
            case "file with another name":
                Hard(path, target);
                break;
            case "link to a file" or "link to nothing":
                File.CreateSymbolicLink(path, target);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Process.Start("mkfifo", path).WaitForExit();
                break;
            default:
                throw new ArgumentException($"No thing of the kind '{kind}' is made.", nameof(kind));
        }
    }
}

/// <summary>A temporary folder beside the game's, for decoys that must stay as they are; deleted with what is in it.</summary>
public sealed class OutsideFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("crumple-outside-").FullName;

    public string Decoy(string text)
    {
        string decoy = System.IO.Path.Combine(Path, "decoy");
        File.WriteAllText(decoy, text);
        return decoy;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
