namespace Modules.StorageService;

/// <summary>What both storages share. Nothing is locked: callers must not let operations on one file overlap.</summary>
public abstract class FileStorageBase(ISerializer serializer, AtomicFileIO fileIO)
{
    private protected ISerializer Serializer { get; } = serializer ?? throw new ArgumentNullException(nameof(serializer));
    private protected AtomicFileIO FileIO { get; } = fileIO ?? throw new ArgumentNullException(nameof(fileIO));

    private protected static string GetFilePath(string fileName) => DataFolder.PathOf(fileName);

    private protected void SaveToFile<T>(T data, string filePath) => FileIO.Write(Serializer.Serialize(data), filePath, Serializer.Check);

    /// <summary>The record, or the default when there is neither the file nor its backup. Damage is handled as every save's is.</summary>
    /// <exception cref="SaveKeptAsideException">Neither could be read, and both are kept aside.</exception>
    /// <param name="backup">
    /// The copy before the file as it was read with it, for damage that the caller finds later inside what the record holds;
    /// <see cref="Backup.None"/> unless the record is the file's.
    /// </param>
    private protected T? LoadFromFile<T>(string filePath, string fileName, out Backup backup)
    {
        var given = Backup.None;
        var record = FileIO.Read(filePath, fileName, Serializer.Check, (bytes, damage, before) =>
        {
            given = before;
            var record = Serializer.Deserialize<T>(bytes, damage, before);
            if (record is not IValidatedRecord validated)
                return record;
            if (!validated.IsValid)
                throw new InvalidDataException($"'{fileName}' holds JSON of another kind of record.");

            validated.DropDamage(damage, before);
            return record;
        }, Earlier<T>);
        backup = given;
        return record;
    }

    // The record of the copy before, as it reads: its values are taken only where they are whole.
    private object? Earlier<T>(byte[] bytes) =>
        Serializer.Deserialize<T>(bytes, new List<string>(), Backup.None) is IValidatedRecord { IsValid: true } earlier ? earlier : null;
}
