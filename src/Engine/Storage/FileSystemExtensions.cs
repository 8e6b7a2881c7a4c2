using System.Text;

namespace Crumple.Engine;

public static class FileSystemExtensions
{
    /// <summary>The whole file as UTF-8 text.</summary>
    public static string ReadText(this IFileSystem files, string path) => Encoding.UTF8.GetString(files.Read(path)).TrimStart('\uFEFF');

    /// <summary>Writes UTF-8 without a byte-order mark, in place.</summary>
    public static void WriteText(this IFileSystem files, string path, string text) => files.Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Overwrites the destination. Durable, because a copy is made just before its source is put at risk.</summary>
    public static void Copy(this IFileSystem files, string source, string destination) =>
        files.WriteDurable(destination, files.Read(source));
}
