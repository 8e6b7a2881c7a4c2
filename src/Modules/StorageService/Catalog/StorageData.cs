namespace Modules.StorageService;

/// <summary>One authored entry of a catalogue tree. Entries compare by identity.</summary>
public abstract class StorageData
{
    public required string name;

    public abstract string LogValue { get; }
}

public interface IStorageData<out TId>
{
    TId Id { get; }
}
