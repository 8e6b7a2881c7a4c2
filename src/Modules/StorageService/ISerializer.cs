namespace Modules.StorageService;

/// <summary>Turns a record into the bytes of its file and back. Called from any thread, several at a time.</summary>
public interface ISerializer
{
    byte[] Serialize<T>(T data);

    T Deserialize<T>(byte[]? data);
}
