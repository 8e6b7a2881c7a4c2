namespace UpgradeSystem;

/// <summary>Races the player against test rivals that keep their own upgrade levels.</summary>
public sealed class UpgradeRivalManager : RivalManager
{
    /// <summary>With <see cref="autoSwitchRivals"/>, at least two slots; <see cref="right"/> needs three.</summary>
    public UpgradeRivalSpawnPoint[] left = [];

    public UpgradeRivalSpawnPoint[] right = [];
    public UpgradeDebugController? debug;

    /// <summary>From 0 up, replaces the levels of every slot.</summary>
    public int applyLevelsToAll = -1;

    /// <summary>Only the pair of slots that goes with the player's car takes part.</summary>
    public bool autoSwitchRivals = true;

    private bool gridFilled;
    private bool startMoving;

    public void HideAll()
    {
        foreach (var slot in left.Concat(right))
            slot.Owner.Active = false;
    }

    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += VehicleParent_OnInstantiated;
        WorldEventsReciverPlayer.OnReciveReward += ReciveReward;
        CanvasGlobal.OnRestartButtonPressStarted += Block;
    }

    // The set-up waits for the player's car, which picks the rivals.
    protected override void Start()
    {
        foreach (var slot in left.Concat(right))
            slot.SetAutoLevels(applyLevelsToAll);
        if (autoSwitchRivals)
            HideAll();
    }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (startMoving || !VehicleTelemetryBench.PlayerSetsOff)
            return;

        startMoving = true;
        StartRace();
    }

    protected override void VehicleParent_OnInstantiated(SceneObject car)
    {
        base.VehicleParent_OnInstantiated(car);

        // The car that follows a lost life must not send the rivals back to the grid, or list them twice.
        if (gridFilled)
            return;

        gridFilled = true;
        if (autoSwitchRivals && PairOf(car.Require<VehicleUpgrade>().Vehicle) is var (leftSlot, rightSlot))
            left[leftSlot].Owner.Active = right[rightSlot].Owner.Active = true;

        base.Start();
        if (rivalsSpawnPoints.Length > 0)
            debug?.Init(rivalsSpawnPoints);
    }

    private static (int Left, int Right)? PairOf(VehicleType car) => car switch
    {
        VehicleType.Coupe => (0, 1),
        VehicleType.Muscle => (0, 2),
        VehicleType.Sport => (1, 2),
        _ => null,
    };
}
