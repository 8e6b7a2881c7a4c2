namespace Crumple.Playtest;

/// <summary>Counts who else took part in a run, from its creation until the run is complete.</summary>
internal sealed class WorldRecord : IDisposable
{
    private const float RivalDistance = 200;

    public WorldRecord()
    {
        PursuitManager.Spawned += Count;
        CanvasGlobal.OnComplete += TakeStock;
    }

    /// <summary>The player's place, from 1.</summary>
    public int Place { get; private set; }

    /// <summary>Those that got at least 200 m from the grid.</summary>
    public int Rivals { get; private set; }

    public int Police { get; private set; }
    public int Helicopters { get; private set; }

    /// <summary>Cars that were started.</summary>
    public int Traffic { get; private set; }

    public void Dispose()
    {
        PursuitManager.Spawned -= Count;
        CanvasGlobal.OnComplete -= TakeStock;
    }

    private void Count(PursuitSpawnGroup group)
    {
        if (group.racers[0] is HelicopterController)
            Helicopters++;
        else
            Police++;
    }

    private void TakeStock(bool lost)
    {
        Place = RivalManager.current?.lastPlayerPos ?? 0;
        Rivals = Scenes.FindAll<RivalSpawnPoint>().Count(slot => slot.activeObjectTransform?.Position.X - slot.Transform.Position.X >= RivalDistance);
        Traffic = Scenes.FindAll<VehicleWaypoint>().Count(point => point is { vehicleActive: true, vehicle: not null });
    }
}
