namespace Shop.ShopSign;

/// <summary>The source of the restore badges' updates. The game sends none.</summary>
public sealed class ShopRestoreProvider : Component
{
    /// <summary>Whether the badges are on, and how many things there are to restore. A field, so that a sender can raise it.</summary>
    public static Action<bool, int>? OnUpdateRestore;

    public VehicleType Vehicle { get; private set; }

    /// <summary>A car has been named, and the part setup exists.</summary>
    public bool Initialized { get; private set; }

    public void OnPanelsCreated(VehicleType vehicle)
    {
        Vehicle = vehicle;
        if (!Initialized)
            StartRoutine(WaitForPartSetup());
    }

    private IEnumerator<Wait> WaitForPartSetup()
    {
        while (!VehiclePartData.current.Exists)
            yield return Wait.NextFrame;
        Initialized = true;
    }
}
