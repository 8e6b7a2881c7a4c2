/*
 * Builds a 600 metre airfield run and places rarely used pieces along it. Register makes the scene
 * and the marker template known; Build lays the level first, then each helper adds one piece at
 * positions taken from the same layout. Pieces that depend on the run, such as the camera, the
 * turbo and the workshop menu, use the private RunHooks component, which turns the game's static
 * events into callbacks for as long as it is enabled.
 */
using static Crumple.Content.Shapes;
using static Crumple.Content.Stretches;

namespace Crumple.Content;

/// <summary>
/// A short run with the pieces that no level uses: the state-machine camera, the launch turbo, the offer windows, a level object
/// file, and the spline and screen helpers.
/// </summary>
public static class RunYard
{
    public const string Name = "RunYard";

    private const float TurboX = 260;
    private const string MarkerTemplate = "Marker";

    private static Model Marker => field ??= (Cylinder(0.5f, 0.5f, 8).Paint(0x1A2042) + Sphere(0.6f).At(0, 0.7f, 0).Paint(0xFFD23C, Materials.Glow)).ToModel();

    public static void Register()
    {
        Scenes.RegisterUnlisted(Name, Build);
        // The spline decorator loads the template by this path, and the object file names it by
        // its last part, so both need this registration before the scene is built.
        Resources.RegisterTemplate("ScenesObjects/" + MarkerTemplate, () => Marker.Place(MarkerTemplate).Owner);
    }

    private static void Build()
    {
        var layout = new LevelLayout(new LevelPlan("Run Yard", Themes.Airfield, [Straight(600)]), number: 0);
        // Comes first, so that the level and its cameras exist before the helpers add to them.
        LevelBuilder.Build(layout);
        AddStateCamera(layout);
        AddTurbo(layout);
        AddSplineHelpers(layout);
        AddObjectFile(layout);
        AddWindows();
        AddCaptureSwitch();
    }

    /// <summary>It takes the picture from the level's cameras when the run starts.</summary>
    private static void AddStateCamera(LevelLayout layout)
    {
        var owner = new SceneObject("State Camera") { Transform = { Position = layout.OnRoad(-30, 12) + Vector3.Up * 14 } };
        // Starts disabled, since there is no car to film yet. The started hook turns it on, and
        // the win scene turns it off again so that another camera can show.
        var camera = owner.Add(new Camera { Order = 1, IsEnabled = false });
        // Shared by the controller and CameraWheel, so both work from the same point near the
        // wheel.
        var pivot = owner.Child("WheelPivot", new(-1.04f, -0.6f, 1.6f)).Transform;
        var controller = owner.Add(new CameraController
        {
            height = 3,
            distance = 8,
            wheelPivot = pivot,
            driverDeathOffset = new(-7, 3.5f, 0),
            castMask = LayerMask.Of(Layers.Ground, Layers.Obstacle),
            rayCastDirection = [Vector3.Down],
            wayPoint = new SceneObject("Rise") { Transform = { Position = layout.OnRoad(60, 0) } }.Add(new VehicleWaypoint()),
        });
        owner.Add(new CameraSM());
        owner.Add(new CameraWheel { wheelPivot = pivot });
        owner.Add(new RunHooks
        {
            started = car =>
            {
                // Runs for each car that sets off, so the controller is pointed at the new car
                // after a restart too.
                camera.IsEnabled = true;
                controller.Initialize(car.Transform);
            },
            driverLost = controller.SetGamoverState,
            cutSceneShown = () => camera.IsEnabled = false,
        });
    }

    private static void AddTurbo(LevelLayout layout)
    {
        var gate = new SceneObject("Turbo Gate") { Transform = { Position = layout.OnRoad(TurboX, 0) + Vector3.Up * 2 } };
        // Spans the full width of the road, so a car can't pass beside it. The gate's centre is 2
        // up and the box 3 high, so the trigger reaches from 0.5 to 3.5 above the road.
        gate.Add(new BoxCollider { IsTrigger = true, Size = new(4, 3, 2 * LevelLayout.RoadHalfWidth) });
        gate.Add(new TurboForceActivator());
        gate.Add(new GameOverZoneTrigger());
        Signs.Board("TURBO", 10, 2, 0x2FA8F5, 0xFFFFFF).ToModel().Place("Sign", gate, Vector3.Up * 5, new(0, 90, 0));
        gate.Add(new RunHooks
        {
            started = car =>
            {
                var turbo = new TurboForce { force = 14, boostStart = Sounds.NitroStart, boostEnd = Sounds.NitroEnd, rotationCorrection = new(10, 0, 10) };
                // The turbo goes on the object that holds the car's motor and can be added only
                // once a car exists, hence the hook. A car without a motor among its children
                // would fail here.
                car.GetInChildren<Motor>()!.Owner.Add(turbo);
                new SceneObject("Follower").Add(new MoveOverTarget()).Owner.Child("Lamp", Vector3.Up * 3).Add(new Light { Color = UiTheme.Sky });
            },
        });
    }

    private static void AddSplineHelpers(LevelLayout layout)
    {
        // Gives points in a plane across the road at 140 along it, so the arch, the swag and the
        // beam line up.
        Vector3 Above(float z, float height) => layout.OnRoad(140, z) + Vector3.Up * height;
        var arch = new SceneObject("Arch").Add(new BezierSpline { points = [Above(-14, 1), Above(-10, 14), Above(10, 14), Above(14, 1)] });
        // Loads the template that Register set up; without that registration there is nothing to
        // load.
        arch.Owner.Add(new SplineDecorator { spline = arch, frequency = 15, items = [Resources.Load<Template>("ScenesObjects/" + MarkerTemplate)!] });
        var walker = Sphere(1).Paint(0xF0443C, Materials.Blaze).ToModel().Place("Walker").Owner;
        walker.Add(new SplineWalker { spline = arch, duration = 3, mode = SplineWalkerMode.PingPong });
        walker.Add(new SpawnPointGizmo());

        var swag = new SceneObject("Swag").Add(new BezierCurve { points = [Above(-12, 12), Above(-5, 15), Above(5, 15), Above(12, 12)] });
        var beam = swag.Owner.Add(new Line { p0 = Above(-12, 17), p1 = Above(12, 17) });
        // Curve and line are sampled at the same t, so the markers pair up for comparison. At t =
        // 0.5 the curve is 14.25 above the road, since its inner points only pull it towards 15,
        // while the line stays at 17.
        foreach (var t in Steps(0, 1, 8))
        {
            Marker.Place("On Curve", swag.Owner, swag.GetPoint(t));
            Marker.Place("On Line", swag.Owner, Vector3.Lerp(beam.p0, beam.p1, t));
        }
    }

    /// <summary>Writes a file with a row of markers on the first visit, for the loader to read.</summary>
    private static void AddObjectFile(LevelLayout layout)
    {
        var path = LevelLoadManager.PathOf(Name);
        // An existing file is left alone, so edits to it survive, and a change to the row below
        // shows only after the file is deleted.
        if (!DataFolder.Files.Exists(path))
        {
            // The integer division puts markers in pairs, and the remainder picks the side, -8 or
            // 8. Marker 7 gives 30 + 3 * 10 = 60 along the road on side 8; the last pair stands at
            // 120.
            var markers = Enumerable.Range(0, 20).Select(i => new BaseObject { template = MarkerTemplate, pos = layout.OnRoad(30 + i / 2 * 10, i % 2 * 16 - 8) });
            SaveLoadLevelData.SaveFile(new LevelObjectsData { id = Name, baseObjects = [new() { obj = [.. markers] }] }, path);
        }
        // Added after the file is written, because the loader reads it.
        new SceneObject("Object File").Add(new LevelLoadManager { sceneName = Name });
    }

    private static void AddWindows()
    {
        // These two windows are created now and merely switched on by their buttons, whereas the
        // new-car window is made at each click.
        var (freeCoins, earnings) = (OfferScreens.FreeCoins(), OfferScreens.OfflineEarnings());
        var canvas = RunCanvases.Create("Workshop", RunLayer.Menu);
        var column = canvas.AddBox("Entries").At(Anchor.TopRight, -UiTheme.Margin, -304, 280, 0);
        column.Owner.Add(new Stack { gap = 8 });
        void AddEntry(string name, string text, Action clicked) => column.AddButton(name, text, UiTheme.Neutral, clicked).At(Anchor.Top, 0, 0, 280, 64);

        var counter = column.AddCoinChip("Counter").At(Anchor.Top);
        var counting = counter.Owner.Add(new ProgressGroupUI { valueText = counter.Caption });
        // A tap reads the stored money at that moment and lets the counter run to it instead of
        // jumping.
        counter.Owner.Add(new TapDetect { tapRect = counter.Rect, callbackEvent = () => counting.Set(Storage.Required.Money, immediately: false) });
        counter.TakesHits = true;

        AddEntry("FreeCoins", "FREE COINS", freeCoins.CanvasOn);
        AddEntry("OfflineEarnings", "EARNINGS", earnings.CanvasOn);
        AddEntry("NewCar", "NEW CAR", () => OfferScreens.NewCar(PlayerCars.Starter));
        // Writes to the same caption as the counter above, so added coins show in the chip.
        AddEntry("AddMoney", "ADD COINS", canvas.Owner.Add(new CanvasInfo { moneyText = counter.Caption }).AddMoney);
        AddEntry("Reload", "RELOAD", canvas.Owner.Add(new PerformanceStats()).Restart);
        // Clears the menu away when the run starts. The hook has an object of its own, so
        // switching off the canvas doesn't switch off the hook.
        new SceneObject("Workshop Hooks").Add(new RunHooks { started = _ => canvas.Owner.Active = false });
    }

    private static void AddCaptureSwitch()
    {
        var canvas = RunCanvases.Create("Capture", RunLayer.Capture);
        // GuiDisable is attached while the arguments are evaluated, as its ButtonPress is the
        // click handler. The switch has its own canvas and layer, apart from the workshop menu.
        canvas.AddIconButton("Capture", Icons.Video, UiTheme.Neutral, canvas.Owner.Add(new GuiDisable { currentCanvas = canvas }).ButtonPress)
            .At(Anchor.TopRight, -144, -UiTheme.Margin);
    }

    /// <summary>
    /// Passes on three game events to optional callbacks, so that a piece of the scene can react to
    /// the run without a component class of its own. A callback left null is skipped.
    /// </summary>
    private sealed class RunHooks : Component
    {
        /// <summary>With each car of the player's, as it sets off.</summary>
        public Action<SceneObject>? started;

        public Action? driverLost;
        public Action? cutSceneShown;

        protected override void Enabled()
        {
            CanvasGlobal.OnGameStarted += OnStarted;
            CanvasGlobal.OnWinSceneEnabled += OnCutScene;
            VehicleGameOver.OnDriverLost += OnDriverLost;
        }

        /// <summary>
        /// Mirrors Enabled line for line. A subscription left behind on these static events would
        /// keep the hook and all it captured alive, and call it after the scene is gone.
        /// </summary>
        protected override void Disabled()
        {
            CanvasGlobal.OnGameStarted -= OnStarted;
            CanvasGlobal.OnWinSceneEnabled -= OnCutScene;
            VehicleGameOver.OnDriverLost -= OnDriverLost;
        }

        /// <summary>
        /// Needs a current canvas and vehicle when the event comes, but only if a callback is set:
        /// with none, the argument isn't evaluated.
        /// </summary>
        private void OnStarted() => started?.Invoke(CanvasGlobal.current!.currentVehicle!);
        private void OnCutScene(bool busted) => cutSceneShown?.Invoke();
        private void OnDriverLost(float delay) => driverLost?.Invoke();
    }
}
