namespace Crumple.Content;

/// <summary>The things by the road that give way. Sizes are width across the road x height.</summary>
public enum PropKind
{
    /// <summary>0.7 x 1.1 m; leaves a fountain.</summary>
    Hydrant,

    /// <summary>7 x 6 m.</summary>
    Billboard,

    /// <summary>A striped trestle, 3 x 1.5 m.</summary>
    RoadBlock,

    /// <summary>A boom with its booth, 8 x 2.6 m.</summary>
    RoadGate,

    /// <summary>1.4 x 2.7 m.</summary>
    HazardSign,

    /// <summary>A stack, 2.7 x 2.4 m.</summary>
    CardboardBoxes,

    /// <summary>1 x 1.4 m.</summary>
    TrashBin,

    /// <summary>3.6 x 5.5 m.</summary>
    Tree,

    /// <summary>2.2 x 1.7 m.</summary>
    AirConditioner,

    /// <summary>A farm's wind pump, 4 x 9 m.</summary>
    Windmill,

    /// <summary>8 x 6.5 m and 7 m deep.</summary>
    Barn,

    /// <summary>A loose pile, 3.3 x 3 m.</summary>
    Crates,

    /// <summary>A loose cone.</summary>
    Cone,

    /// <summary>A loose steel drum that dents.</summary>
    Drum,

    /// <summary>A steel skip, 2 x 1.7 m and 4 m deep, that dents but does not move: as hard as a wall.</summary>
    Skip,

    /// <summary>A standing crash-test dummy.</summary>
    Dummy,

    /// <summary>8 x 2.7 m.</summary>
    BrickWall,

    /// <summary>Corrugated sheets, 8 x 2.4 m.</summary>
    SheetFence,
}
