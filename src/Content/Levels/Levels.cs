using static Crumple.Content.Hazards;
using static Crumple.Content.Loot;
using static Crumple.Content.PropKind;
using static Crumple.Content.Ramps;
using static Crumple.Content.Sights;
using static Crumple.Content.Stretches;

namespace Crumple.Content;

/// <summary>The levels, in the order of their scenes. Lanes are written as the driver sees them: "##..." is the two on the left.</summary>
public static class Levels
{
    public static IReadOnlyList<LevelLayout> All { get; } =
    [
        .. new[] { SunnyAvenue, WindmillValley, Harbour, RedCanyon, RailYard, SunsetBridge, FrostPass, NeonCity, Airfield }
            .Select((plan, i) => new LevelLayout(plan, i + 1)),
    ];

    /// <summary>The level whose scene is loaded, if it is one.</summary>
    public static LevelLayout? Current => All.FirstOrDefault(level => level.Plan.Name == Scenes.Active.Name);

    private static LevelPlan SunnyAvenue => new("Sunny Avenue", Themes.City,
    [
        Straight(260).With(Coins("..#.."), Smash(CardboardBoxes, ".###.") + Above("Bunting", Landmarks.Bunting), Smash(Cone, "#####", 2)),
        Straight(240).With(Kicker(".###."), Smash(RoadBlock, "#.#.#") + BigWheel(58, 0xE8412F, Materials.Satin)),
        Climb(200, 4).With(Coins(".#...") + Signpost("CITY PARK"), Smash(Billboard, "..#..")),
        Descent(200, 4).With(Coins("...#.") + Above("Bunting", Landmarks.Bunting), Booster("..#..") + Smash(Dummy, ".#.#.")),
        Straight(300).With(Kicker(".###."), Smash(Crates, "#.#.#") + Above("Balloon", () => Craft.Balloon(0xFFC21E, 0xE8412F), -14, 42), Wall(RoadGate)),
    ]);

    private static LevelPlan WindmillValley => new("Windmill Valley", Themes.Farmland,
    [
        Straight(200).With(Smash(Crates, ".#.#.") + Turbine(75), Coins("..#..") + Turbine(-62)),
        Climb(220, 5).With(Smash(Barn, "..#..") + Above("Balloon", () => Craft.Balloon(0xE8412F, 0xFFFFFF), 40, 34), Blockade("#...#")),
        Descent(200, 5).With(Coins(".#...") + Turbine(60), Smash(Windmill, ".#.#.") + Above("Blue balloon", () => Craft.Balloon(0x2F78D8, 0xFFD23C), -48, 44)),
        .. Jump(20, Footing.Water, JumpCamera(-13) + Beside(48, "Boat", () => Craft.Sailboat(0xE8412F), 90)),
        Straight(260).With(Turbine(-80), Smash(Tree, "#.#.#"), Coins("...#.") + Turbine(96)),
        Straight(320).With(Blockade("##...") + Above("Balloon", () => Craft.Balloon(0xE8412F, 0xFFFFFF), -30, 52), Smash(Barn, ".#.#.") + Turbine(-58), Wall(SheetFence)),
    ]);

    private static LevelPlan Harbour => new("Harbour", Themes.Docks,
    [
        Straight(240).With(Wall(RoadGate), Smash(Drum, ".###.", 2) + Crane(0xE0452F)),
        Straight(260).With(Blockade("..###"), Smash(Crates, "..#.#") + Coins(".#...") + Crane(0x2378C8)),
        .. Jump(30, Footing.Water, Ship(0xC8382C) + JumpCamera(13) /*WIRE + Gate(GateShip)*/),
        Straight(200).With(Crane(0xE0452F), Smash(CardboardBoxes, "#####")),
        Straight(300).With(Blockade("###.."), Coins("..#..") + Crane(0xF4C028)),
        .. Jump(20, Footing.Water, Beside(-2, "Tugboat", Craft.Tugboat, 90) /*WIRE + Gate(GateTugboat)*/),
        Straight(240).With(Crane(0x2378C8), Wall(SheetFence) + Beside(-95, "Lighthouse", Landmarks.Lighthouse)),
    ])
    { Finish = FinishKind.Splash, Height = 3 };

    private static LevelPlan RedCanyon => new("Red Canyon", Themes.Canyon,
    [
        Straight(240).With(Coins("..#.."), Smash(Billboard, ".#.#.") + Arch),
        Climb(280, 6).With(Blockade("###.."), Smash(Drum, "#.#.#", 2)),
        .. Jump(30, Footing.Chasm, JumpCamera(-13)),
        Descent(240, 6).With(Smash(HazardSign, "#...#"), Coins(".#...") + Arch),
        Straight(420).With(Blockade("..###"), Smash(Barn, "..#.."), Blockade("###.."), Coins("...#.") + Arch),
        Straight(220).With(Kicker(".###."), Wall(BrickWall)),
    ]);

    private static LevelPlan RailYard => new("Rail Yard", Themes.Works,
    [
        Straight(260).With(Wall(RoadGate), Smash(Cone, ".###.", 3), Coins("...#.") + Signpost("GOODS YARD")),
        Straight(400).With(Blockade("###.."), Smash(AirConditioner, ".#.#."), Spinners("#.#.."), Wall(BrickWall)),
        Straight(260).With(Kicker(".##.."), Smash(Drum, "#####")),
        Straight(420).With(Blockade("..###"), Coins("..#..") + Signpost("ROAD WORKS"), Blockade("###.."), Smash(RoadBlock, "#####")),
        Straight(160).With(Booster("..#..") + Smash(Dummy, ".#.#."), Wall(SheetFence)),
    ]);

    private static LevelPlan SunsetBridge => new("Sunset Bridge", Themes.Coast,
    [
        Climb(240, 5).With(Coins("..#.."), Wall(RoadGate) + Signpost("TOLL BRIDGE")),
        Bridge(600).With(
            Smash(Cone, "##.##", 2), Blockade("..###"), Above("Bridge", () => Landmarks.Suspension(600, 0xE0452F)) + Coins("..#..") /*WIRE + Gate(GateBridge)*/,
            Blockade("###.."), Smash(RoadBlock, ".###.") + Beside(-90, "Ship", () => Craft.Ship(0x1E4E8C), 60)),
        Straight(80).With(Beside(60, "Lighthouse", Landmarks.Lighthouse)),
        .. Jump(30, Footing.Water, Beside(4, "Tugboat", Craft.Tugboat, 90) + JumpCamera(-13) /*WIRE + Gate(GateTugboat)*/),
        Descent(240, 5).With(Smash(Billboard, "#...#"), Coins(".#...")),
        Straight(260).With(Blockade("..###"), Smash(CardboardBoxes, "#####")),
    ])
    { Finish = FinishKind.Splash };

    private static LevelPlan FrostPass => new("Frost Pass", Themes.Snow,
    [
        Descent(300, 12).With(Coins("..#.."), Smash(Crates, ".###.") + Above("Cableway", Landmarks.Cableway)),
        Descent(320, 10).With(Blockade("###.."), Coins("..#.."), Smash(Barn, "#.#..")),
        .. Jump(30, Footing.Chasm, JumpCamera(13)),
        Descent(260, 8).With(Smash(HazardSign, "#.#.#"), Coins(".#...") + Above("Cableway", Landmarks.Cableway)),
        Straight(440).With(Blockade("..###"), Smash(Dummy, ".###.") + Signpost("ICY ROAD"), Blockade("###.."), Coins("...#.")),
        Straight(240).With(Kicker(".###."), Wall(SheetFence)),
    ])
    { Height = 30, Finish = FinishKind.Splash };

    private static LevelPlan NeonCity => new("Neon City", Themes.Night,
    [
        Straight(260).With(Smash(TrashBin, ".###.", 2), Coins("..#..") + Hoops),
        Straight(400).With(Blockade("..###"), Smash(AirConditioner, "#.#.#") + BigWheel(-60, 0xFF3CA8, Materials.Blaze), Spinners("..#.#"), Coins("..#..")),
        .. Jump(30, Footing.Water, JumpCamera(-13)),
        Straight(220).With(Smash(Billboard, "#...#"), Smash(CardboardBoxes, "#####") + Hoops),
        Climb(280, 4).With(Blockade("###.."), Wall(BrickWall)),
        Descent(300, 4).With(Blockade("..###"), Booster(".#...") + Coins("..#..") + Hoops),
    ]);

    private static LevelPlan Airfield => new("Airfield", Themes.Airfield,
    [
        Straight(280).With(Wall(SheetFence), Smash(Cone, "#####", 2), Coins(".#...") + Beside(40, "Tower", Landmarks.ControlTower, -90)),
        Straight(420).With(Blockade("..###"), Smash(Drum, ".###.", 2), Blockade("###.."), Coins("..#..") + Signpost("DEPARTURES")),
        Straight(280).With(Kicker(".###."), Smash(CardboardBoxes, "##.##")),
        Straight(420).With(Blockade("#...#"), Coins("..#..") + Beside(-44, "Tower", Landmarks.ControlTower, 90), Booster(".###.")),
    ])
    { Finish = FinishKind.Plane };

    private static Feature Arch => Above("Arch", () => Landmarks.RockArch(Themes.Sandstone));

    private static Feature Hoops => Above("Hoops", () => Landmarks.NeonHoops(84, 0xFF3CA8, 0x28D8FF, 0xB060FF));

    public static void Register()
    {
        foreach (var level in All)
            Scenes.Register(level.Plan.Name, () => LevelBuilder.Build(level));
    }

    private static Feature Crane(uint paint) => Above($"Crane {paint:X}", () => Industry.DockCrane(paint).Turned(0, 90, 0), -28);
}
