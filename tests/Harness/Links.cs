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
