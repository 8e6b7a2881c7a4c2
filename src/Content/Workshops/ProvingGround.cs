/*
 * Lays out a straight test road along positive x and keeps a player's car on it. Build creates the
 * scenery, the spawn point and the two circling vehicles, then adds the component that runs the
 * session. From there Replace puts a new car at the spawn point, Follow hands it to the camera,
 * and FrameStep sets it off once the player gives input and the car has touched down. When
 * VehicleGameOver reports completion, Replace starts the cycle again. The hint's active state
 * doubles as the flag for a car that is still waiting.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// A development scene for driving: a long road with a slalom, ramps, a stretch of dirt and a lane of things to hit, driven as a
/// level is. A hover car and a bike lap the pad beside the start. A car that has stopped for good is replaced.
/// </summary>
public sealed class ProvingGround : Component
{
    public const string Name = "ProvingGround";

    /// <summary>
    /// The road's centre lies at Length / 2 - 50, so it runs from x = -50 to x = 1950 and leaves 50
    /// metres behind the spawn point.
    /// </summary>
    private const float Length = 2000f;
    private const float Width = 36f;
    /// <summary>
    /// Sets both the painted ring and the circle of waypoints, so the vehicles keep to the line.
    /// The paved disc reaches 9 further, to 33.
    /// </summary>
    private const float LapRadius = 24f;

    /// <summary>
    /// With the disc's radius of 33 the pad begins at z = 17, just inside the road's edge at 18, so
    /// the two join without a gap.
    /// </summary>
    private static readonly Vector3 PadCentre = new(55f, 0f, 50f);
    /// <summary>
    /// A plan view: the rectangle's x runs along the road and its y stands for world z. It covers x
    /// from 850 to 970 over the road's full width.
    /// </summary>
    private static readonly Rect Dirt = new(850f, -Width / 2f, 120f, Width);

    // Where each ramp begins, with its length and height.
    private static readonly Vector3[] Jumps = [new(420f, 12f, 1.2f), new(640f, 20f, 3f), new(1150f, 26f, 5.5f)];

    private CameraControl follow = null!;
    private Transform spawn = null!;
    private MobileInput controls = null!;
    private SceneObject hint = null!;
    /// <summary>
    /// Null until Start has run; FrameStep and Replace both allow for that.
    /// </summary>
    private SceneObject? car;

    /// <summary>
    /// The flat layers lie at slightly different heights, from 0.01 to 0.03, so that they don't
    /// flicker through each other. The edge strips are 250 tiles of 8 metres, centred from -46 to
    /// 1946, which covers the road exactly from end to end. A change to Length needs a new tile
    /// count, dash count and gantry count.
    /// </summary>
    private static Model Road => field ??= ((Plane(Length, Width).At(Length / 2f - 50f, 0.01f, 0f).Paint(0x5C606C)
        + Cylinder(LapRadius + 9f, 0.02f, 40).At(PadCentre).Paint(0x6A6E7A)
        + Torus(LapRadius, 0.15f, 48, 4).Scaled(1f, 0.2f, 1f).At(PadCentre + Vector3.Up * 0.01f).Paint(0xFFC61E)
        + Plane(4f, 0.25f).At(-40f, 0.03f, 4f).Repeated(165, new(12f, 0f, 0f)).MirroredZ().Paint(0xF5F3EC)
        + Shape.Merge(Enumerable.Range(0, 250)
        .Select(i => Plane(8f, 1f).At(8f * i - 46f, 0.03f, Width / 2f).MirroredZ().Paint(i % 2 == 0 ? 0xE8412Fu : 0xF5F3ECu)))).MadeOf(Materials.Ground)
        + Shape.Merge(Enumerable.Range(1, 9)
        .Select(i => Roadside.Gantry(0x2F6CE0, Signs.Board($"{200 * i} M", 10f, 3f, 0x252D58, 0xFFD23C), 14f)
            .Scaled(1.2f, 1f, 1f).Turned(0f, 90f, 0f).At(200f * i, 0f, 0f)))).ToModel("Road");

    private static Model Woods => field ??= Shape.Merge(Enumerable.Range(0, 150).Select(Tree)).ToModel("Woods");

    private static Model DirtPatch => field ??= Plane(Dirt.Width, Dirt.Height).At(0f, 0.05f, 0f).Paint(0xB98A55, Materials.Ground).ToModel("Dirt");

    /// <summary>
    /// Has the same order as Jumps, which AddCourse relies on when it zips the two.
    /// </summary>
    private static Model[] Wedges => field ??= [.. Jumps.Select(jump => Wedge(jump.Y, jump.Z).ToModel("Ramp"))];

    public static void Build()
    {
        new SceneObject("Sky").Add(new Sky { Atmosphere = new() });
        RoadSettings.Add();
        AddGround();
        AddCourse();

        var spawn = new SceneObject("Spawn") { Tag = Tags.SpawnPoint }.Transform;
        // A yaw of 90 degrees turns the car to face positive x, down the road. It starts 0.6 above
        // the ground and drops onto its wheels.
        spawn.SetPose(Vector3.Up * 0.6f, Quaternion.Euler(0f, 90f, 0f));
        // At x = 6000 the goal lies far beyond the road's end at 1950.
        new SceneObject("Goal") { Tag = Tags.GoalPoint }.Transform.Position = Vector3.Right * (3f * Length);
        // The circling vehicles are made before the component below subscribes to OnInstantiated,
        // so an event raised while they are created doesn't pull the camera to them.
        AddOddities();

        var hint = Canvas.Create("Hint", sortingOrder: 0);
        hint.AddOutlined("Click or press a key to drive. Drag, or use A and D, to steer.", 44f).Row(60f, 80f);
        var scene = new SceneObject(Name);
        // The initializer fills in the fields before Add attaches the component, so Enabled, Start
        // and FrameStep can count on them.
        scene.Add(new ProvingGround
        {
            spawn = spawn,
            follow = RunCameras.AddMain(spawn),
            controls = scene.Add<MobileInput>(),
            hint = hint.Owner,
        });
        scene.Add<VehicleDrawings>();
        scene.Add<StaticCullingGroup>();
        scene.Add<CullingGroupsController>();
    }

    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += Follow;
        VehicleGameOver.OnComplete += Replace;
    }

    /// <summary>
    /// The events are static and outlive the scene. Without this, a closed scene's component would
    /// go on receiving them and act on destroyed objects.
    /// </summary>
    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= Follow;
        VehicleGameOver.OnComplete -= Replace;
    }

    protected override void Start() => Replace(won: false, delay: 0f);

    protected override void FrameStep()
    {
        // The last test also covers a car that is still null. Since input is tested as held, not
        // as newly pressed, a key kept down during the drop takes effect as soon as the car has
        // landed.
        if (!hint.Active || !(Input.PointerHeld || Input.AnyKeyHeld)
            || car?.Get<VehicleParent>() is not { firstGroundedDetected: true } settled)
            return;

        hint.Active = false;
        controls.SetAccel(1f);
        settled.StartCar();
    }

    private static Shape Tree(int i)
    {
        // Scatters the trees without random numbers, so the woods look the same on each visit.
        // Sides alternate, x goes up by 12.5, and the distance from the middle stays within 28 to
        // 72, clear of the road's edge at 18. Tree 1 stands at x = 112.5, z = -65.
        var place = new Vector3(100f + 12.5f * i, 0f, (i % 2 == 0 ? 1f : -1f) * (28f + i * 37 % 45));
        return (i % 3 == 0 ? Nature.Pine(0x2F7A48) : Nature.RoundTree(i % 3 == 1 ? 0x58A83Cu : 0x7FB840u, i)).Scaled(1.2f + i % 4 * 0.2f)
            .At(place);
    }

    /// <summary>
    /// The power of 1.5 makes the slope start level and steepen, so wheels meet no kink at the
    /// foot; halfway along, the ramp has about 35% of its height. The last two points sink the base
    /// 0.2 below the ground. Steep and downward faces are painted dark, and the top is striped in
    /// eighths of the length.
    /// </summary>
    private static Shape Wedge(float length, float height) =>
        Extrude([.. Steps(0f, 1f, 8).Select(t => new Vector2(t * length, MathF.Pow(t, 1.5f) * height)), new(length, -0.2f), new(0f, -0.2f)],
            10f)
            .PaintFaces(face => Color.Hex(face.Normal.Y < 0.5f ? 0x3A3F52u : (int)(face.Centre.X / length * 8f) % 2 == 0 ? 0xFF8A1Eu
            : 0xF5F3ECu)).MadeOf(Materials.Ground);

    private static void AddGround()
    {
        const int Cells = 48;
        var (heights, weights) = (new float[Cells, Cells], new float[Cells, Cells, 2]);
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // Keeps a level valley for the road: the factor is 0 five rows from the middle row
                // and rises to 1 at sixteen, so the noise makes hills only at the sides.
                heights[z, x] = Maths.InverseLerp(5f, 16f, MathF.Abs(z - Cells / 2f)) * Noise.Perlin(x * 0.35f, z * 0.2f);
                // The second colour takes over on high ground, and the first gets the rest, so the
                // two weights add up to 1. A height of 0.55 gives half of each.
                weights[z, x, 1] = Maths.InverseLerp(0.4f, 0.7f, heights[z, x]);
                weights[z, x, 0] = 1f - weights[z, x, 1];
            }
        }

        // The offset puts the middle of the 1800 deep terrain at z = 0, under the road, and sets
        // it 0.02 down so that the road's surface stays on top.
        var land = new SceneObject("Land") { Layer = Layers.Ground, Transform = { LocalPosition = new(-700f, -0.02f, -900f) } };
        var terrain = land.Add(new Terrain
        {
            Size = new(3400f, 110f, 1800f),
            Heights = heights,
            SurfaceWeights = weights,
            SurfaceColors = [Color.Hex(0x6DB048), Color.Hex(0xA89A70)],
        });
        // Reads the terrain's mesh, so the terrain must be added first with its heights.
        land.Add(new MeshCollider { Mesh = terrain.Mesh });
        land.Add(new TerrainSurface { surfaceTypes = [RoadSettings.Dirt, RoadSettings.Dirt] });
        land.Add<TerrainCullingTarget>();
        Road.Place("Road").IsStatic = Woods.Place("Woods").IsStatic = true;
    }

    private static void AddCourse()
    {
        // Six gates stand 45 metres apart from x = 120. Their cones reach from the middle to z = 6
        // and -6 in turn, which forces the slalom.
        for (var gate = 0; gate < 6; gate++)
        {
            foreach (var z in Steps(0f, gate % 2 == 0 ? 6f : -6f, 3))
                Props.Place(PropKind.Cone, new(120f + 45f * gate, 0f, z));
        }

        foreach (var (jump, wedge) in Jumps.Zip(Wedges))
            Solid(wedge.Place("Ramp", null, Vector3.Right * jump.X).Owner, new MeshCollider { Mesh = wedge.Mesh });

        var dirt = DirtPatch.Place("Dirt", null, new(Dirt.Center.X, 0f, Dirt.Center.Y)).Owner;
        Solid(dirt, new MeshCollider { Mesh = DirtPatch.Mesh }).Add(new GroundSurfaceInstance { surfaceType = RoadSettings.Dirt });

        // One prop of each kind, spaced by its enum value, so a new kind gets a place in the lane
        // by itself.
        foreach (var kind in Enum.GetValues<PropKind>())
            Props.Place(kind, new(200f + 60f * (int)kind, 0f, -12f));
    }

    /// <summary>
    /// Returns the object and not the collider, so that the caller can go on adding to it.
    /// </summary>
    private static SceneObject Solid(SceneObject ground, Collider collider)
    {
        ground.Layer = Layers.Ground;
        return ground.Add(collider).Owner;
    }

    private static void AddOddities()
    {
        var lap = Circle(LapRadius, 10)
            .Select(point => new SceneObject("Lap") { Transform = { LocalPosition = PadCentre + new Vector3(point.X, 0f, point.Y) } }
            .Add(new VehicleWaypoint { radius = 7f })).ToArray();
        // Linking needs a second pass, because a waypoint points to one created after it. The
        // remainder leads the last back to the first and closes the lap.
        for (var i = 0; i < lap.Length; i++)
            lap[i].nextPoint = lap[(i + 1) % lap.Length];

        // Each vehicle starts on one waypoint, facing the next, which is also its first target.
        // Starting at 0 and 5 of ten puts the two on opposite sides of the ring.
        foreach (var (vehicle, start) in new[] { (Oddities.HoverCar(lap[1]), 0), (Oddities.Bike(lap[6]), 5) })
            vehicle.Create(lap[start].tr.Position + Vector3.Up * 0.7f, Quaternion.Look(lap[start + 1].tr.Position - lap[start].tr.Position));
    }

    private void Follow(SceneObject created) => follow.Initialize(created.Transform);

    /// <summary>
    /// Serves both as the first start and as the handler for a finished car; neither argument
    /// affects the result. Showing the hint and releasing the accelerator puts the scene back to
    /// waiting, so the new car stands until FrameStep sees input.
    /// </summary>
    private void Replace(bool won, float delay)
    {
        car?.Destroy();
        hint.Active = true;
        controls.SetAccel(0f);
        car = new Template(BuildCar).Create(spawn.Position, spawn.Rotation);
    }

    private SceneObject BuildCar()
    {
        var root = new SceneObject("Car");
        var model = CarModel.Of(PlayerCars.Starter);
        var rig = new CarRig(root, model, CarTuning.Standard);
        rig.AddStockWheels();
        rig.AddPlayerControls();
        // Require looks the component up on the root, so this has to follow the step that adds the
        // player's controls.
        root.Require<MobileInputGet>().setter = controls;
        foreach (var (placed, piece) in CarDamage.FitStock(root, model, CarRole.Player))
            CarRig.WireLamp(placed, piece);
        return root;
    }
}
