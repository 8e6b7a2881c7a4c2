namespace UpgradeSystem;

/// <summary>Authored data that can carry a note for its authors.</summary>
public abstract class InfoAsset
{
    public string Info { get; init; } = "";
}
