using System.Reflection;

namespace Crumple.Game;

/// <summary>
/// Files in the MS-NRBF stream format. A record is a class or structure, stored by its name and its public fields; a field is an
/// int, bool, float, string, enumeration, another record, or an array or list of those. A record type must not contain itself.
/// </summary>
public static class RecordFile
{
    /// <summary>
    /// Null when there is no such file. A file that cannot be read is kept aside under <see cref="AtomicFile.DamagedExtension"/>
    /// and gives way to the copy that its last write kept.
    /// </summary>
    /// <exception cref="InvalidDataException">The file and its copy are damaged or hold something else.</exception>
    public static T? Load<T>(string path) where T : class
    {
        var file = new AtomicFile(DataFolder.Files, path);
        if (!file.Exists)
            return file.BackupExists ? FromBackup<T>(file, path, "is missing") : null;

        try
        {
            return RecordReader.Read<T>(file.Read()!);
        }
        catch (InvalidDataException error)
        {
            // Left in place, it would be made the backup by the next save, in place of the good copy.
            string aside = Path.GetFileName(file.KeepAside(backup: false, copy: null));
            string problem = $"cannot be read and was kept as '{aside}' ({error.Message})";
            return file.BackupExists ? FromBackup<T>(file, path, problem) : throw new InvalidDataException($"'{Path.GetFileName(path)}' {problem}.", error);
        }
    }

    /// <summary>Replaces the file in one step, so that it is never left cut short.</summary>
    public static void Save(object root, string path) => new AtomicFile(DataFolder.Files, path).Write(RecordWriter.Write(root));

    /// <summary>Deletes the file with the copies that its writes leave beside it.</summary>
    public static void Delete(string path) => new AtomicFile(DataFolder.Files, path).Delete();

    internal static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static IEnumerable<FieldInfo> FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(field => field.DeclaringType == type).ThenBy(field => field.MetadataToken);

    // A write that was cut between putting the old content aside and the new in place leaves only the copy.
    private static T FromBackup<T>(AtomicFile file, string path, string problem) where T : class
    {
        Log.Warning($"[RecordFile] '{Path.GetFileName(path)}' {problem}; the copy of its previous content is read.");
        try
        {
            return RecordReader.Read<T>(file.ReadBackup()!);
        }
        catch (InvalidDataException error)
        {
            string aside = Path.GetFileName(file.KeepAside(backup: true, copy: null));
            throw new InvalidDataException($"'{Path.GetFileName(path)}' and its copy are damaged; the copy was kept as '{aside}'.", error);
        }
    }
}
