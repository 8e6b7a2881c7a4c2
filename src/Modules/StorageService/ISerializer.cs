namespace Modules.StorageService;

/// <summary>Turns a record into the bytes of its file and back. Called from any thread, several at a time.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T data);

    T Deserialize<T>(byte[]? data);

    /// <summary>As <see cref="Deserialize{T}(byte[])"/>, but may read past damage inside the record, which it notes.</summary>
    T Deserialize<T>(byte[]? data, ICollection<string> damage) => Deserialize<T>(data);

    /// <summary>
    /// As <see cref="Deserialize{T}(byte[], ICollection{string})"/>, and may take what the damage takes from the bytes of the copy
    /// before, where it reads whole there; they are asked for only once damage is found.
    /// </summary>
    T Deserialize<T>(byte[]? data, ICollection<string> damage, Func<byte[]?> before) => Deserialize<T>(data, damage);

    /// <summary>How a file of these bytes carries a check of them, which the storage adds and verifies; null for none.</summary>
    SaveCheck? Check => null;
}
