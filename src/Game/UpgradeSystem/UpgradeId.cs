namespace UpgradeSystem;

/// <summary>The kinds of upgrade. Saves hold the numbers.</summary>
public enum UpgradeId
{
    None = 0,

    /// <summary>A factor on the car's starting mass.</summary>
    Body = 1,

    /// <summary>The engine's power.</summary>
    Turbo = 2,

    /// <summary>The torque curve, with the engine's inertia as its parameter.</summary>
    Engine = 3,

    /// <summary>The gear ratios, with the shift delay and the drive power divider as parameters.</summary>
    Transmission = 4,

    Nitro = 5,
    Tires = 6,
    DriveType = 7,
    Downforce = 8,
    SuspensionHeight = 9,
    SuspensionCamberFront = 10,
    SuspensionCamberRear = 11,

    /// <summary>Marks the end; never an upgrade.</summary>
    Total = 12,
}

public enum DriveType
{
    RWD = 0,
    FWD = 1,
    AWD = 2,
}
