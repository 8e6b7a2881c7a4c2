namespace Crumple.Game;

/// <summary>What a breakable thing is. Task filters store these values, so they never change.</summary>
public enum WorldObjectCategoryId
{
    None = 0,
    CopHelicopter = 500,
    CopCar = 501,
    RivalCar = 520,
    Hydrant = 600,
    Billboard = 601,
    RoadBlock1 = 602,
    RoadGate = 603,
    HazzardSign = 604,
    CardboardBox = 605,
    TrashBin = 606,
    Tree3 = 607,
    AirConditioner = 608,
    AirMill = 609,
    BarnFarm = 610,
}
