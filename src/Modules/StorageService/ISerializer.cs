namespace Modules.StorageService;

/// <summary>Turns a record into the bytes of its file and back. Called from any thread, several at a time.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T data);

    T Deserialize<T>(byte[]? data);

    /// <summary>
    /// As <see cref="Deserialize{T}(byte[])"/>, but may read past damage inside the record, which it notes, and take what the damage
    /// takes from the copy before, where it reads whole there.
    /// </summary>
    T Deserialize<T>(byte[]? data, ICollection<string> damage, Backup before) => Deserialize<T>(data);

    /// <summary>How a file of these bytes carries a check of them, which the storage adds and verifies; null for none.</summary>
    SaveCheck? Check => null;
}
