namespace Crumple.Game;

/// <summary>Settings that are handed to a part once it is installed.</summary>
public abstract class VehiclePartConfig
{
    /// <summary>Shown on the shop's button unless empty.</summary>
    public string Info { get; init; } = "";
}

public sealed class VehicleBodyConfig : VehiclePartConfig;

/// <summary>The colour index of each neon strip.</summary>
public sealed class VehicleNeonConfig : VehiclePartConfig
{
    public int front;
    public int right;
    public int rear;
    public int left;
}

public interface IVehiclePartConfigReceiver
{
    void ApplyConfiguration(VehiclePartConfig? config);
}
