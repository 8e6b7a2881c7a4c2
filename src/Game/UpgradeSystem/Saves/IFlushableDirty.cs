namespace UpgradeSystem;

/// <summary>Something that collects changes in memory and writes them when told to.</summary>
public interface IFlushableDirty
{
    bool IsDirty { get; }

    void Flush();
}
