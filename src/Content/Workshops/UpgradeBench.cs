/*
 * Sets up a straight test level and fills it with rivals at fixed upgrade levels. LevelBuilder
 * gets the plan together with AddRace, which adds the telemetry bench, the world's managers, the
 * rival slots and an overlay. The slots and the overlay are handed to one UpgradeRivalManager,
 * which links both sides of the race. LevelCulling.Add comes last because it searches the scene
 * for meshes and the camera, and would miss what is added later.
 */
using UpgradeSystem;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>A long straight on which the player races two test rivals with upgrades of their own, while the bench times all three.</summary>
public static class UpgradeBench
{
    public const string Name = "UpgradeBench";

    private const float LaneOffset = 6;
    /// <summary>
    /// Levels count from zero, while the rivals' names add one: 10 is shown as "level 11".
    /// </summary>
    private const int LeftLevel = 10, RightLevel = 20;

    public static void Build() => LevelBuilder.Build(new(new LevelPlan("Upgrade Bench", Themes.Airfield, [Stretches.Straight(1500)]), number: 0), AddRace);

    private static void AddRace(LevelLayout layout)
    {
        new SceneObject("Bench").Add(new VehicleTelemetryBench());
        var world = new SceneObject("World");
        world.Add(new ObjectManager { helicopterActive = false });
        world.Add(new GroundCheck { layerMask = LayerMask.Of(Layers.Ground) });
        world.Add(new UpgradeRivalManager
        {
            left = [.. Roster.Cars.Take(2).Select(car => AddSlot(layout, car, LaneOffset, LeftLevel))],
            right = [.. Roster.Cars.Take(3).Select(car => AddSlot(layout, car, -LaneOffset, RightLevel))],
            debug = AddOverlay(),
        });
        LevelCulling.Add();
    }

    /// <summary>
    /// One level serves the dressed parts and each purchasable upgrade alike. The car itself is
    /// built by a delegate, so making the slot does not yet make the rival.
    /// </summary>
    private static UpgradeRivalSpawnPoint AddSlot(LevelLayout layout, RosterCar car, float z, int level)
    {
        // Slots of one side share this position: the spawn's x, 6 to either side, and 0.7 above
        // the road.
        var slot = new SceneObject("Rival Slot") { Transform = { Position = layout.OnRoad(layout.Spawn.X, z) + Vector3.Up * 0.7f } };
        return slot.Add(new UpgradeRivalSpawnPoint
        {
            rivalObject = new(() =>
            {
                // The shared rival builder is used with another controller, so these cars also
                // start idle and get the same culling.
                var rival = AiCars.Rival(car, new UpgradeRivalController());
                rival.Name += $" (level {level + 1})";
                rival.Add<VehicleInputAssist>();
                return rival;
            }),
            partsSetup = PartCatalogue.Dressed(car, level),
            upgrades = [.. UpgradeTables.Purchasable.Select(id => new UpgradeLevelEntry(id, level, 0))],
            setup = new([UpgradeTables.Of(car)]),
            driveTarget = new SceneObject("Drive Target") { Transform = { Position = layout.Goal with { Z = z } } }.Transform,
        });
    }

    private static UpgradeDebugController AddOverlay()
    {
        var canvas = RunCanvases.Create("Upgrade Overlay", RunLayer.Capture);
        var column = canvas.AddBox("Rivals").At(Anchor.TopRight, -Margin, -152, 400, 0);
        column.Owner.Add(new Stack { gap = 8 });
        column.AddButton("SaveTelemetry", "SAVE TIMES", Go, Save).At(Anchor.Top, 0, 0, 400, 64);
        column.AddButton("OpenLogs", "OPEN FOLDER", Neutral, () => VehicleTelemetryBench.Instance!.OpenLogsFolder()).At(Anchor.Top, 0, 0, 400, 64);
        return canvas.Owner.Add(new UpgradeDebugController
        {
            statsTemplate = new(Slot),
            statsContainer = column,
            doneText = canvas.AddOutlined("", 48, Gold).At(Anchor.Top, 0, -340, 900, 64),
        });

        // The bench is looked up on the click, so the overlay can be built without it. The run is
        // completed before its times are saved.
        static void Save()
        {
            VehicleTelemetryBench.Instance!.CompleteOnExit();
            VehicleTelemetryBench.Instance.SaveTelemetry();
        }
    }

    /// <summary>
    /// Builds one rival's panel, and is passed on as a template. Speed and gear share a row,
    /// aligned to opposite edges. The slider takes no input and serves as a rev meter.
    /// </summary>
    private static UpgradeDebugSlot Slot()
    {
        var slot = UiRect.Create("Rival").At(Anchor.Top, 0, 0, 400, 136);
        var panel = slot.AddPanel("Panel").NoHits();
        var revs = panel.AddBar("Revs", Accent).BottomRow(16, 24, 20);
        return slot.Owner.Add(new UpgradeDebugSlot
        {
            nameText = panel.AddHeading("", 30).Row(10, 40, 20).Aligned(Anchor.Left),
            engine = slot.Owner.Add(new EngineStatsView
            {
                speedText = panel.AddHeading("", 34, Gold).Row(50, 40, 20).Aligned(Anchor.Left),
                gearText = panel.AddText("", 28).Row(50, 40, 20).Aligned(Anchor.Right),
                rpmMeter = revs.Owner.Add(new Slider { FillImage = revs.BarFill, Interactable = false }),
            }),
        });
    }
}
