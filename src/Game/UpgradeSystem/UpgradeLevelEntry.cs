namespace UpgradeSystem;

/// <summary>The state of one upgrade of one car. Field names and order are the save's format.</summary>
public struct UpgradeLevelEntry(UpgradeId id, int level, int ownedLevel = 0, int bonusLevel = 0)
{
    [Identity]
    public UpgradeId id = id;

    /// <summary>The level that the car uses.</summary>
    public int level = level;

    /// <summary>The highest level bought; those up to it can be chosen for free.</summary>
    public int ownedLevel = ownedLevel;

    /// <summary>Added by power-ups.</summary>
    [NonSerialized]
    public int bonusLevel = bonusLevel;

    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}
