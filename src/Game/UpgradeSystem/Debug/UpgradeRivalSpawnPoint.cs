namespace UpgradeSystem;

/// <summary>The slot of a test rival, which drives straight for one point.</summary>
public sealed class UpgradeRivalSpawnPoint : RivalSpawnPoint
{
    public Transform? driveTarget;

    public override void CreateRivalObject(Vector3 position)
    {
        base.CreateRivalObject(position);
        activeObject?.Get<VehicleInputAssist>()?.target = driveTarget;
    }

    /// <summary>Sets all of its own upgrades to one level, as far as the car's tables go. A negative level changes nothing.</summary>
    public void SetAutoLevels(int levels)
    {
        if (levels < 0)
            return;

        foreach (ref var entry in upgrades.AsSpan())
            entry.level = levels;
        CheckSetup();
    }
}
