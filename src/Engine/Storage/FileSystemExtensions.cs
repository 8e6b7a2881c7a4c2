using System.Text;

namespace Crumple.Engine;

public static class FileSystemExtensions
{
    /// <summary>Ending of the file of older lines beside one that <see cref="AppendCapped"/> keeps.</summary>
    public const string OlderExtension = ".old";

    /// <summary>The whole file as UTF-8 text.</summary>
    public static string ReadText(this IFileSystem files, string path) => Encoding.UTF8.GetString(files.Read(path)).TrimStart('\uFEFF');

    /// <summary>Writes UTF-8 without a byte-order mark, as a new file.</summary>
    public static void WriteText(this IFileSystem files, string path, string text) => files.Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Overwrites the destination. Durable, because a copy is made just before its source is put at risk.</summary>
    public static void Copy(this IFileSystem files, string source, string destination) =>
        files.WriteDurable(destination, files.Read(source));

    /// <summary>
    /// Moves whatever stands at the path (a folder, a link, a file) out of the way, beside it under the damaged ending, for a human to
    /// look at; nothing kept so before is replaced.
    /// </summary>
    /// <returns>The path it is kept at.</returns>
    public static string MoveAside(this IFileSystem files, string path)
    {
        string aside = files.FreeAsideName(path);
        files.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// The first name beside the path under the damaged ending, numbered from the second on, at which nothing stands: whatever was
    /// kept aside before stays for a human to look at.
    /// </summary>
    public static string FreeAsideName(this IFileSystem files, string path) => AsideName(path, files.KeptAside(path).Count() + 1);

    /// <summary>What is kept aside beside the path under the damaged ending, oldest first, up to the first free name.</summary>
    public static IEnumerable<string> KeptAside(this IFileSystem files, string path)
    {
        for (int number = 1; files.Exists(AsideName(path, number)) || files.IsOther(AsideName(path, number)); number++)
            yield return AsideName(path, number);
    }

    private static string AsideName(string path, int number) =>
        number == 1 ? path + AtomicFile.DamagedExtension : $"{path}.{number}{AtomicFile.DamagedExtension}";

    /// <summary>The one line that says that something which was not a file was moved out of the way of the file named.</summary>
    /// <param name="ofWhat">What the path is for, such as "the save".</param>
    public static string NotAFileNote(string path, string aside, string ofWhat) =>
        $"'{Path.GetFileName(path)}' is not a file and was kept as '{Path.GetFileName(aside)}', out of the way of {ofWhat}.";

    /// <summary>
    /// Adds lines to a file that is never read here, such as a log. When they would take it past the largest size, the file first
    /// becomes the one of older lines, under <see cref="OlderExtension"/>, in one step and in place of the one before, so that at
    /// most about twice that size is kept.
    /// </summary>
    /// <returns>Where something that is not a file, which stood where the older lines go, was moved to; null when nothing stood there.</returns>
    public static string? AppendCapped(this IFileSystem files, string path, byte[] lines, long largest)
    {
        string? movedAside = null;
        if (files.Exists(path) && files.SizeOf(path) + lines.Length > largest)
        {
            string older = path + OlderExtension;
            if (files.IsOther(older))
                movedAside = files.MoveAside(older);
            if (files.Exists(older))
                ReplaceOrMove(files, path, older);
            else
                files.Move(path, older);
        }

        files.AppendLines(path, lines);
        return movedAside;
    }

    private static void ReplaceOrMove(IFileSystem files, string source, string destination)
    {
        try
        {
            files.Replace(source, destination, null);
        }
        catch (PlatformNotSupportedException)
        {
            files.Delete(destination);
            files.Move(source, destination);
        }
    }
}
