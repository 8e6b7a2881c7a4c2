/*
 * Describes each level's road as a list of sections with features on them. The first use of the
 * class fills All, which turns the plans into numbered layouts once; a plan property makes a new
 * plan at each read, so shared use goes through All. Register ties each plan's name to a builder,
 * and Current finds the active layout by that same name, so names must be unique. Features placed
 * here do nothing until their level is built.
 */
using Modules.Events;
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
    /// <summary>
    /// The position gives the number, counted from 1, so moving a level renumbers others. Coins,
    /// Blockade, Spinners and Kicker read their lanes while the plan is made, so a pattern of the
    /// wrong length there stops the whole class from initialising. Smash and Booster read theirs
    /// only when placed.
    /// </summary>
    public static IReadOnlyList<LevelLayout> All { get; } =
    [
        .. new[] { SunnyAvenue, WindmillValley, Harbour, RedCanyon, RailYard, SunsetBridge, FrostPass, NeonCity, Airfield }
            .Select((plan, i) => new LevelLayout(plan, i + 1)),
    ];

    /// <summary>The level whose scene is loaded, if it is one.</summary>
    public static LevelLayout? Current => All.FirstOrDefault(level => level.Plan.Name == Scenes.Active.Name);

    /// <summary>
    /// The climb and the descent are both 4, so the last straight is back at the starting height.
    /// </summary>
    private static LevelPlan SunnyAvenue => new("Sunny Avenue", Themes.City,
    [
        Straight(260).With(Coins("..#.."), Smash(CardboardBoxes, ".###.") + Bunting, Smash(Cone, "#####", 2)),
        Straight(280).With(Kicker(".###."), BigWheel(58, 0xE8412F, Materials.Satin), Smash(RoadBlock, "#.#.#")),
        Climb(240, 4).With(Coins(".#...") + Signpost("CITY PARK"), Smash(Billboard, "..#..")),
        Descent(240, 4).With(Coins("...#.") + Bunting, Booster("..#..") + Smash(Dummy, ".#.#.")),
        Straight(420).With(Kicker(".###."), Smash(Crates, "#.#.#") + Balloon(0xFFC21E, -14, 42), Smash(TrashBin, ".###.") + Coins("#...#"), Wall(RoadGate)),
    ]);

    /// <summary>
    /// The first Blockade after the jump waits until the 360 m landing section is over, which keeps
    /// the 250 m that Jump asks for. Turbines turn at 50 + z % 17 degrees a second, 57 at z = 75
    /// and 39 at z = -62, so they do not run in step.
    /// </summary>
    private static LevelPlan WindmillValley => new("Windmill Valley", Themes.Farmland,
    [
        Straight(220).With(Smash(Crates, ".#.#.") + Turbine(75), Coins("..#..") + Turbine(-62)),
        Climb(240, 5).With(Smash(Barn, "..#..") + Balloon(0xE8412F, 40, 34), Blockade("#...#")),
        Descent(220, 5).With(Coins(".#...") + Turbine(60), Smash(Windmill, ".#.#.") + Balloon(0x2F78D8, -48, 44)),
        .. Jump(20, Footing.Water, JumpCamera(-13) + Beside(48, "Boat", () => Craft.Sailboat(0xE8412F), 90)),
        Straight(360).With(Turbine(-80), Smash(Tree, "#.#.#"), Coins("...#.") + Turbine(96)),
        Straight(440).With(Blockade("##...") + Balloon(0xE8412F, -30, 52), Smash(Barn, ".#.#.") + Turbine(-58), Coins("..#.."), Wall(SheetFence)),
    ]);

    /// <summary>
    /// No section climbs or drops, so the road keeps its starting Height of 3. The 280 m after the
    /// first jump hold only a crane and breakable boxes, so the Blockade comes after the 250 m
    /// landing room.
    /// </summary>
    private static LevelPlan Harbour => new("Harbour", Themes.Docks,
    [
        Straight(240).With(Wall(RoadGate), Smash(Drum, ".###.", 2) + Crane(0xE0452F)),
        Straight(340).With(Coins(".#..."), Blockade("..###"), Smash(Crates, "..#.#") + Crane(0x2378C8)),
        .. Jump(30, Footing.Water, Ship(0xC8382C) + JumpCamera(13) + Gate(DailyTaskFilterValueId.GateShip)),
        Straight(280).With(Crane(0xE0452F), Smash(CardboardBoxes, "#####")),
        Straight(340).With(Blockade("###.."), Coins("..#..") + Crane(0xF4C028)),
        .. Jump(20, Footing.Water, Beside(-2, "Tugboat", Craft.Tugboat, 90) + JumpCamera(13) + Gate(DailyTaskFilterValueId.GateTugboat)),
        Straight(320).With(Crane(0x2378C8), Smash(Drum, "#.#.#"), Wall(SheetFence) + Beside(-95, "Lighthouse", Landmarks.Lighthouse)),
    ])
    { Finish = FinishKind.Splash, Height = 3 };

    /// <summary>
    /// The jump is taken at the top of the 6 m climb, and the landing section brings the road down
    /// again. The last two blockades open on opposite sides, "..###" on the left and "###.." on the
    /// right, so the driver has to cross the road between them.
    /// </summary>
    private static LevelPlan RedCanyon => new("Red Canyon", Themes.Canyon,
    [
        Straight(280).With(Coins("..#.."), Smash(Billboard, ".#.#.") + Arch, Smash(Cone, "###..", 2)),
        Climb(320, 6).With(Blockade("###.."), Smash(Drum, "#.#.#", 2)),
        .. Jump(30, Footing.Chasm, JumpCamera(-13)),
        Descent(300, 6).With(Smash(HazardSign, "#...#"), Coins(".#...") + Arch),
        Straight(500).With(Blockade("..###"), Smash(Crates, ".###."), Blockade("###.."), Coins("...#.") + Arch),
        Straight(280).With(Kicker(".###."), Wall(BrickWall)),
    ]);

    /// <summary>
    /// For Spinners("#.#..") the widest opening is the last two lanes, so the feature's Line runs
    /// on the right. Kicker takes the average of its marked lanes as its middle, so "..##." works
    /// because the two are neighbours.
    /// </summary>
    private static LevelPlan RailYard => new("Rail Yard", Themes.Works,
    [
        Straight(300).With(Wall(RoadGate), Smash(Cone, ".###.", 3), Coins("...#.") + Signpost("GOODS YARD")),
        Straight(480).With(Blockade("###.."), Smash(AirConditioner, ".#.#."), Spinners("#.#.."), Wall(BrickWall)),
        Straight(300).With(Kicker("..##."), Smash(Drum, "#####")),
        Straight(520).With(Blockade("..###"), Coins("..#..") + Signpost("ROAD WORKS"), Blockade("###.."), Smash(RoadBlock, "#####")),
        Straight(200).With(Booster("..#..") + Smash(Dummy, ".#.#."), Wall(SheetFence)),
    ]);

    /// <summary>
    /// The suspension bridge is given the same 640 as its section and is the third of five
    /// features, so change both lengths together and keep it in the middle. The ship beside the
    /// road uses the model name "Ship", as does the Ship feature, so that feature cannot join this
    /// level in another paint.
    /// </summary>
    private static LevelPlan SunsetBridge => new("Sunset Bridge", Themes.Coast,
    [
        Climb(260, 5).With(Coins("..#.."), Wall(RoadGate) + Signpost("TOLL BRIDGE")),
        Bridge(640).With(
            Smash(Cone, "##.##", 2), Blockade("..###"), Above("Bridge", () => Landmarks.Suspension(640, 0xE0452F)) + Coins("..#..") + Gate(DailyTaskFilterValueId.GateBridge),
            Blockade("###.."), Smash(RoadBlock, ".###.") + Beside(-90, "Ship", () => Craft.Ship(0x1E4E8C), 60)),
        Straight(80).With(Beside(60, "Lighthouse", Landmarks.Lighthouse)),
        .. Jump(30, Footing.Water, Beside(4, "Tugboat", Craft.Tugboat, 90) + JumpCamera(-13) + Gate(DailyTaskFilterValueId.GateTugboat)),
        Descent(320, 5).With(Smash(Billboard, "#...#"), Coins(".#...")),
        Straight(380).With(Blockade("..###"), Smash(CardboardBoxes, "#####"), Coins("..#..")),
    ])
    { Finish = FinishKind.Splash };

    /// <summary>
    /// Height is the sum of the three drops, 12 + 8 + 6 = 26, so the road comes down to 0 before
    /// the splash; change them together. Updraft looks up the gap around its x and throws when
    /// there is none, so it belongs inside a Jump.
    /// </summary>
    private static LevelPlan FrostPass => new("Frost Pass", Themes.Snow,
    [
        Descent(320, 12).With(Coins("..#.."), Smash(Crates, ".###.") + Cableway, Smash(Cone, "###..", 2)),
        Descent(360, 8).With(Blockade("###.."), Coins("..#.."), Smash(Barn, "#.#..")),
        .. Jump(30, Footing.Chasm, JumpCamera(13) + Updraft(0xF4F8FF)),
        Descent(340, 6).With(Smash(HazardSign, "#.#.#"), Coins(".#...") + Cableway),
        Straight(520).With(Blockade("..###"), Smash(Dummy, ".###.") + Signpost("ICY ROAD"), Blockade("###.."), Coins("...#.")),
        Straight(280).With(Kicker(".###."), Wall(SheetFence)),
    ])
    { Height = 26, Finish = FinishKind.Splash };

    /// <summary>
    /// For Spinners("..#.#") the widest opening is the first two lanes, so its Line runs on the
    /// left, away from the lanes that the Blockade before it closes.
    /// </summary>
    private static LevelPlan NeonCity => new("Neon City", Themes.Night,
    [
        Straight(280).With(Smash(TrashBin, ".###.", 2), Coins("..#..") + Hoops, Smash(Cone, "..###", 2)),
        Straight(480).With(Blockade("..###"), Smash(AirConditioner, "#.#.#") + BigWheel(-60, 0xFF3CA8, Materials.Blaze), Spinners("..#.#"), Coins("..#..")),
        .. Jump(30, Footing.Water, JumpCamera(-13)),
        Straight(280).With(Smash(Billboard, "#...#"), Smash(CardboardBoxes, "#####") + Hoops),
        Climb(360, 4).With(Blockade("###.."), Wall(BrickWall)),
        Descent(420, 4).With(Blockade("..###"), Booster(".#...") + Hoops, Coins("..#..")),
    ]);

    // The transport plane rolls down the middle of this road, so nothing solid may stand there or span it.
    private static LevelPlan Airfield => new("Airfield", Themes.Airfield,
    [
        Straight(300).With(Wall(SheetFence), Smash(Cone, "#####", 2), Coins(".#...") + Beside(40, "Tower", Landmarks.ControlTower, -90)),
        Straight(500).With(Blockade("..###"), Smash(Drum, ".###.", 2), Blockade("###.."), Coins("..#..") + Signpost("DEPARTURES")),
        Straight(340).With(Kicker(".###."), Smash(CardboardBoxes, "##.##")),
        Straight(760).With(Smash(Cone, "#...#", 4), Coins("..#.."), Smash(Crates, ".#.#."), Coins("..#..") + Beside(-60, "Tower", Landmarks.ControlTower, 90), Booster(".###.")),
    ])
    { Finish = FinishKind.Plane };

    private static Feature Bunting => Above("Bunting", Landmarks.Bunting);

    private static Feature Cableway => Above("Cableway", Landmarks.Cableway);

    /// <summary>
    /// The name carries no colour, so every arch in a level has to be made of this same stone.
    /// </summary>
    private static Feature Arch => Above("Arch", () => Landmarks.RockArch(Themes.Sandstone));

    private static Feature Hoops => Above("Hoops", () => Landmarks.NeonHoops(84, 0xFF3CA8, 0x28D8FF, 0xB060FF));

    public static void Register()
    {
        // Each lambda holds its own level and builds it only when it is called, so registering
        // stays cheap.
        foreach (var level in All)
            Scenes.Register(level.Plan.Name, () => LevelBuilder.Build(level));
    }

    /// <summary>
    /// The cloth colour is part of the name, so balloons of two colours in one level get two
    /// models: 0xE8412F becomes "Balloon E8412F". Balloons of the same colour share one, wherever
    /// they hang.
    /// </summary>
    private static Feature Balloon(uint cloth, float z, float height) => Above($"Balloon {cloth:X}", () => Craft.Balloon(cloth, 0xFFFFFF), z, height);

    /// <summary>
    /// Named by paint for the same reason as Balloon. The quarter turn belongs to the shape and
    /// comes on top of the 90 degrees that Above adds.
    /// </summary>
    private static Feature Crane(uint paint) => Above($"Crane {paint:X}", () => Industry.DockCrane(paint).Turned(0, 90, 0), -28);
}
