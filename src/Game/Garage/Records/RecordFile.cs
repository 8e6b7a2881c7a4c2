using System.Collections.Concurrent;
using System.Reflection;

namespace Crumple.Game;

/// <summary>
/// Files in the MS-NRBF stream format. A record is a class or structure, stored by its name and its public fields; a field is an
/// int, bool, float, string, enumeration, another record, or an array or list of those. A record type must not contain itself.
/// </summary>
public static class RecordFile
{
    // A file that could not be read, nor moved aside, would be made the backup by the next save, in place of the good copy.
    private static readonly ConcurrentDictionary<string, Exception> unreadableInPlace = new();

    /// <summary>How a file carries the check of its bytes: right after the stream's end record.</summary>
    public static readonly SaveCheck Check = SaveCheck.AfterStream(RecordReader.EndOf);

    /// <summary>
    /// Null when there is no such file, and when neither it nor the copy that its last write kept can be read: those are kept aside
    /// under <see cref="AtomicFile.DamagedExtension"/>, as every save's are.
    /// </summary>
    /// <exception cref="IOException">A file that cannot be read cannot be moved aside either. It is not written over until it reads.</exception>
    /// <param name="dropDamage">
    /// Drops or sets to its default what the record's writer never writes, noting each piece of it; given the copy before, from whose
    /// record to take what is whole there.
    /// </param>
    public static T? Load<T>(string path, Action<T, ICollection<string>, Backup>? dropDamage = null) where T : class
    {
        T? record = null;
        try
        {
            record = SaveReader.Read<T>(new AtomicFile(DataFolder.Files, path), Path.GetFileName(path), Check, (bytes, damage, before) =>
            {
                var read = RecordReader.Read<T>(bytes);
                dropDamage?.Invoke(read, damage, before);
                return read;
            }, out _, RecordReader.Read<T>);
        }
        catch (SaveKeptAsideException)
        {
        }
        catch (IOException error)
        {
            unreadableInPlace[path] = error;
            throw;
        }

        unreadableInPlace.TryRemove(path, out _);
        return record;
    }

    /// <summary>Replaces the file in one step, so that it is never left cut short.</summary>
    /// <exception cref="IOException">The file, as last loaded, could not be read nor moved aside, and is not written over.</exception>
    public static void Save(object root, string path)
    {
        if (unreadableInPlace.TryGetValue(path, out var unread))
            throw new IOException($"'{Path.GetFileName(path)}' cannot be read and is not written over: {unread.Message}", unread);
        new AtomicFile(DataFolder.Files, path).Write(Check.Seal(RecordWriter.Write(root)));
    }

    /// <summary>Deletes the file with the copies that its writes leave beside it.</summary>
    public static void Delete(string path)
    {
        new AtomicFile(DataFolder.Files, path).Delete();
        unreadableInPlace.TryRemove(path, out _);
    }

    internal static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    internal static IEnumerable<FieldInfo> FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(field => field.DeclaringType == type).ThenBy(field => field.MetadataToken);
}
