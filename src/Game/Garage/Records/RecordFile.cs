using System.Reflection;

namespace Crumple.Game;

/// <summary>
/// Files in the MS-NRBF stream format. A record is a class or structure, stored by its name and its public fields; a field is an
/// int, bool, float, string, enumeration, another record, or an array or list of those. A record type must not contain itself.
/// </summary>
public static class RecordFile
{
    /// <summary>
    /// Null when there is no such file, and when neither it nor the copy that its last write kept can be read: those are kept aside
    /// under <see cref="AtomicFile.DamagedExtension"/>, as every save's are.
    /// </summary>
    /// <exception cref="IOException">A file that cannot be read cannot be moved aside either.</exception>
    public static T? Load<T>(string path) where T : class
    {
        try
        {
            return SaveReader.Read(new AtomicFile(DataFolder.Files, path), Path.GetFileName(path), (bytes, _) => RecordReader.Read<T>(bytes), out _);
        }
        catch (SaveKeptAsideException)
        {
            return null;
        }
    }

    /// <summary>Replaces the file in one step, so that it is never left cut short.</summary>
    public static void Save(object root, string path) => new AtomicFile(DataFolder.Files, path).Write(RecordWriter.Write(root));

    /// <summary>Deletes the file with the copies that its writes leave beside it.</summary>
    public static void Delete(string path) => new AtomicFile(DataFolder.Files, path).Delete();

    internal static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static IEnumerable<FieldInfo> FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(field => field.DeclaringType == type).ThenBy(field => field.MetadataToken);
}
