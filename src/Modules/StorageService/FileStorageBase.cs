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
    /// <param name="before">
    /// Given, when the file itself is read, what gives the record of the copy before it as that reads, or null, and its bytes: for
    /// damage that the caller finds later inside what the record holds, to take from there what is whole, and to keep that copy
    /// aside. The record is read from those bytes when first asked for.
    /// </param>
    private protected T? LoadFromFile<T>(string filePath, string fileName, Action<Func<T?>, byte[]?>? before = null) =>
        FileIO.Read(filePath, fileName, Serializer.Check, (bytes, damage, backup) =>
        {
            before?.Invoke(() => default, null);

            // Read once, for the record's own damage and for the caller alike.
            var earlier = new Lazy<object?>(() => Earlier<T>(backup()), LazyThreadSafetyMode.None);
            var record = Decode<T>(bytes, damage, backup, () => earlier.Value, fileName);
            if (before != null && backup() is { } earlierBytes)
                before(() => earlier.Value is T read ? read : default, earlierBytes);
            return record;
        });

    private T Decode<T>(byte[] bytes, ICollection<string> damage, Func<byte[]?> before, Func<object?> earlier, string fileName)
    {
        var record = Serializer.Deserialize<T>(bytes, damage, before);
        if (record is not IValidatedRecord validated)
            return record;
        if (!validated.IsValid)
            throw new InvalidDataException($"'{fileName}' holds JSON of another kind of record.");

        validated.DropDamage(damage, earlier);
        return record;
    }

    // The record of the copy before, as it reads: its values are taken only where they are whole.
    private object? Earlier<T>(byte[]? bytes)
    {
        try
        {
            return bytes != null && Serializer.Deserialize<T>(bytes, new List<string>()) is IValidatedRecord { IsValid: true } earlier ? earlier : null;
        }
        catch (Exception error) when (error is InvalidDataException or System.Text.Json.JsonException or NotSupportedException)
        {
            return null;
        }
    }
}
