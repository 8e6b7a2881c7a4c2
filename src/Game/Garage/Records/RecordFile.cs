using System.Reflection;

namespace Crumple.Game;

/// <summary>
/// Files in the MS-NRBF stream format. A record is a class or structure, stored by its name and its public fields; a field is an
/// int, bool, float, string, enumeration, another record, or an array or list of those. A record type must not contain itself.
/// </summary>
public static class RecordFile
{
    /// <summary>Null when there is no such file.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or holds something else.</exception>
    public static T? Load<T>(string path) where T : class =>
        DataFolder.Files.Exists(path) ? RecordReader.Read<T>(DataFolder.Files.Read(path)) : null;

    /// <summary>Replaces the file in one step, so that it is never left cut short.</summary>
    public static void Save(object root, string path) => new AtomicFile(DataFolder.Files, path).Write(RecordWriter.Write(root));

    internal static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static IEnumerable<FieldInfo> FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(field => field.DeclaringType == type).ThenBy(field => field.MetadataToken);
}
