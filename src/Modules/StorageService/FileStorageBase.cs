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
    private protected T? LoadFromFile<T>(string filePath, string fileName) =>
        FileIO.Read(filePath, fileName, Serializer.Check, (bytes, damage) => Decode<T>(bytes, damage, fileName));

    private T Decode<T>(byte[] bytes, ICollection<string> damage, string fileName)
    {
        var record = Serializer.Deserialize<T>(bytes, damage);
        if (record is not IValidatedRecord validated)
            return record;
        if (!validated.IsValid)
            throw new InvalidDataException($"'{fileName}' holds JSON of another kind of record.");

        validated.DropDamage(damage);
        return record;
    }
}
