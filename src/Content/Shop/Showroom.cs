/*
 * Builds the shop's scene out of shapes made in code: a tiled floor, a wall of repeated bays, some
 * workshop furniture and a turntable. Add places them with the sky, the lights and the camera, and
 * then gives the turntable one looping animation state for each entry of ShopTabs.All. The state
 * that plays eases the table towards its pose and passes that pose to ShowroomCamera, which
 * follows with its own pitch and zoom. The camera has to exist before the turntable, whose states
 * write to it.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The room of the shop, its light, its camera and its turntable. The camera looks along +z, at the back wall.</summary>
internal static class Showroom
{
    /// <summary>
    /// Sizes the disc, its marks and the collar in the floor around it, so that they stay fitted to
    /// one another.
    /// </summary>
    private const float TableRadius = 3.3f;
    /// <summary>
    /// The top of the turntable lies at height 0 and its underside at -0.1, so the disc clears the
    /// floor by 0.04.
    /// </summary>
    private const float FloorLevel = -0.14f;
    private const float WallZ = 8;
    private const float Bay = 4;
    /// <summary>
    /// Odd, so that one bay is centred at x = 0, behind the sign.
    /// </summary>
    private const int Bays = 15;
    private const float SwaySeconds = 14;

    private const uint Orange = 0xFF8A1E, Blue = 0x2FA8F5, Steel = 0xAEB6CC, Rubber = 0x1D2029;

    private static readonly Atmosphere Lighting = new()
    {
        SunBearing = 205,
        SunHeight = 62,
        SunColor = new(1, 0.96f, 0.9f),
        SunIntensity = 0.95f,
        SkyFill = new(0.62f, 0.66f, 0.8f),
        GroundFill = new(0.5f, 0.5f, 0.62f),
        Zenith = Color.Hex(0x8D9BD0),
        Horizon = Color.Hex(0x39426E),
        CloudCover = 0.5f,
        ShadowDistance = 32,
    };

    /// <summary>
    /// Built on first use and then kept for every later visit. The furniture is a model of its own
    /// because the room is placed without a shadow, and the furniture is not.
    /// </summary>
    private static Model Room => field ??= (Floor() + Wall().At(0, FloorLevel, WallZ)).ToModel("Showroom");
    private static Model Furniture => field ??= Workshop().At(0, FloorLevel, WallZ).ToModel("Workshop");
    private static Model Table => field ??= Turntable().ToModel("Turntable");

    /// <param name="stage">The part of the screen that the car is shown in, and that takes the swipes.</param>
    public static void Add(UiRect stage)
    {
        new SceneObject("Sky").Add(new Sky { Atmosphere = Lighting });
        Room.Place("Room").CastsShadow = false;
        Furniture.Place("Workshop");
        foreach (var (x, colour) in new[] { (-5f, Orange), (5f, Blue) })
            new SceneObject("Wall light") { Transform = { Position = new(x, 2.6f, WallZ - 2.2f) } }.Add(new Light { Color = Color.Hex(colour), Range = 7, Intensity = 0.7f });

        var eye = new SceneObject("Camera") { Tag = Tags.MainCamera };
        eye.Add(new Camera { ShowsSky = false, FarClip = 400 });
        eye.Add(new SoundListener());
        // The stage has to lie beneath a Canvas, whose object receives the group that fades the
        // whole screen. ShowroomCamera requires a Camera on its own object, which is why one was
        // added to it above.
        AddTurntable(stage, eye.Add(new ShowroomCamera { stage = stage, screen = stage.GetInParents<Canvas>()!.Owner.Add(new UiGroup()), pose = ShopTabs.All[0].Pose }));
    }

    private static void AddTurntable(UiRect stage, ShowroomCamera camera)
    {
        // Starts 40 degrees past the first pose, at 172 rather than 132, which leaves the table a
        // turn to make as the shop opens.
        var table = Table.Place("Turntable", angles: new(0, camera.pose.Yaw + 40, 0)).Owner;
        // States are named after the index of their tab, and the name is also the trigger, so
        // reordering the tabs reorders these too.
        table.Add(new Animator { States = [.. ShopTabs.All.Select((tab, index) => State(Figures.Of(index), tab.Pose))] });
        table.Add(new ShopCarRoot { target = table.Child("Car").Transform, rotateInputRegion = stage, rotateSpeed = 260 });

        // A pose is a goal rather than a clip, since the player may have left the table at any angle.
        AnimationState State(string name, ShowroomPose pose) => new(name, SwaySeconds, time =>
        {
            // Swings evenly about the yaw: for the cars, 132 with a sway of 12, the goal is 144 at
            // time 0.25 and 120 at 0.75.
            float goal = pose.Yaw + pose.Sway * MathF.Sin(time * MathF.Tau);
            table.Transform.LocalEulerAngles = new(0, Maths.LerpAngle(table.Transform.LocalEulerAngles.Y, goal, ShowroomCamera.Ease), 0);
            // The camera reads only the pitch and the zoom of the pose; the yaw is carried out
            // here, by the table.
            camera.pose = pose;
        })
        { Trigger = name, Loop = true };
    }

    // Dark enough for neon to show on it.
    private static Shape Turntable() =>
        Cylinder(TableRadius, 0.1f, 64).At(0, -0.05f, 0).Paint(0x434A68, Materials.Satin)
        + Ring(TableRadius - 0.1f, TableRadius, 0.003f).Paint(Steel, Materials.Satin)
        + Plane(0.07f, 0.22f).At(0, 0.003f, TableRadius - 0.3f).Around(36).Paint(0x6F789E);

    private static Shape Floor()
    {
        // The tiles are 2 apart but 1.96 wide, and the dark plane 0.01 beneath them shows through
        // as joints. They reach from -30 to 30 across and from -20 to 8 in depth, where the wall
        // stands. A negative odd sum leaves -1, which is still not 0, so the chequers hold on both
        // sides of the origin.
        var tiles = from x in Enumerable.Range(-15, 30)
                    from z in Enumerable.Range(-10, 14)
                    select Plane(1.96f, 1.96f).At(2 * x + 1, 0, 2 * z + 1).Paint((x + z) % 2 == 0 ? 0x353D66u : 0x2F365Cu, Materials.Satin);
        var floor = Shape.Merge(tiles) + Plane(60, 28).At(0, -0.01f, -6).Paint(0x1B2040)
            + Cone(TableRadius + 0.34f, TableRadius + 0.16f, 0.08f, 64).OnGround().Paint(0x171B33, Materials.Satin)
            + Ring(TableRadius + 0.02f, TableRadius + 0.1f, 0.085f).Paint(Orange, Materials.Blaze)
            + Plane(60, 0.14f).At(0, 0.005f, WallZ - 2).Paint(0xFFD23C);
        // The parts above take the floor as height 0, and are lowered together here.
        return floor.At(0, FloorLevel, 0);
    }

    /// <summary>
    /// Both points have the same height, so this is a flat band without thickness. They run
    /// inwards, as the profile of Tyre does across its upper face.
    /// </summary>
    private static Shape Ring(float inner, float outer, float height) => Lathe([new(outer, height), new(inner, height)], 64);

    private static Shape Wall()
    {
        // Leaves 0.5 of each bay's width for the pillar that stands between it and the next.
        var bay = BevelBox(Bay - 0.5f, 14, 0.2f, 0.05f).OnGround().At(0, 0, 0.1f).Paint(0x2C3466)
            + Box(Bay - 0.5f, 0.9f, 0.1f).OnGround().Paint(0x1A2042) + Box(Bay - 0.5f, 0.1f, 0.1f).At(0, 0.95f, 0).Paint(Orange, Materials.Satin);
        var pillar = BevelBox(0.5f, 14, 0.5f, 0.06f).OnGround().Paint(0x1A2042, Materials.Satin)
            + Box(0.07f, 2.6f, 0.05f).At(0, 2.4f, -0.26f).Paint(0xBFE2FF, Materials.Blaze);
        var sign = BevelBox(6, 1.25f, 0.3f, 0.08f).Paint(0x10142A, Materials.Satin)
            + Signs.Lettering("CRUMPLE CUSTOMS", 0.4f).At(0, 0.12f, -0.17f).Paint(0xFF6A10, Materials.Blaze)
            + Signs.Chequers(30, 2, 0.11f).At(0, -0.36f, -0.17f);
        // The bays are centred from -28 to 28, as 15 / 2 gives 7. The sign is wide enough to cross
        // the pillars at -2 and 2, so it stands far enough forward for its back, at about -0.33,
        // to clear their light strips, which end at -0.285.
        return (bay + pillar.At(Bay / 2, 0, 0)).Repeated(Bays, Vector3.Right * Bay).At(-Bay * (Bays / 2), 0, 0) + sign.Scaled(0.82f).At(0, 1.9f, -0.45f);
    }

    /// <summary>
    /// Places are measured from the foot of the wall, so a negative z comes forward into the room.
    /// </summary>
    private static Shape Workshop() => Shape.Merge(
        ToolChest(0xE0352B).At(-4.6f, 0, -0.6f), TyreStack(4).At(-3.3f, 0, -1), TyreStack(2).At(-5.9f, 0, -1.5f), Drum(Blue).At(-6.9f, 0, -0.7f),
        TyreRack().At(4.2f, 0, -0.6f), Drum(Orange).At(6.5f, 0, -0.8f), Drum(0x4CC93C).At(7.2f, 0, -1.2f), ToolChest(Blue).At(-8.4f, 0, -0.6f),
        ToolChest(0xE0352B).At(8.8f, 0, -0.6f), TyreRack().At(12, 0, -0.6f), TyreRack().At(-12, 0, -0.6f), TyreStack(3).At(15, 0, -1));

    private static Shape Tyre() =>
        Lathe([new(0.2f, -0.12f), new(0.33f, -0.13f), new(0.37f, -0.08f), new(0.37f, 0.08f), new(0.33f, 0.13f), new(0.2f, 0.12f)], 16).Paint(Rubber)
        + Cylinder(0.21f, 0.18f, 12).Paint(Steel, Materials.Metal);

    /// <summary>
    /// The step of 0.26 is the width of a tyre lying flat, so each rests on the one below; the
    /// small step sideways makes the stack lean.
    /// </summary>
    private static Shape TyreStack(int count) => Tyre().OnGround().Repeated(count, new(0.015f, 0.26f, 0));

    /// <summary>
    /// The tyres are turned to stand upright. Their centres are 0.4 above that of the shelf, which
    /// is its half thickness of 0.03 plus their radius of 0.37, so a change to either has to move
    /// them.
    /// </summary>
    private static Shape TyreRack() =>
        Box(0.07f, 2.1f, 0.07f).OnGround().At(1.3f, 0, 0.3f).Mirrored().MirroredZ().Paint(Orange, Materials.Satin)
        + (Box(2.6f, 0.06f, 0.66f).Paint(Steel, Materials.Satin) + Tyre().Turned(0, 0, 90).Repeated(7, new(0.33f, 0, 0)).At(-1, 0.4f, 0))
            .Repeated(2, new(0, 0.95f, 0)).At(0, 0.2f, 0);

    /// <summary>
    /// The longest spanner, 0.7, ends at a height of 1.61, just above the lower edge of the board
    /// at 1.55.
    /// </summary>
    private static Shape ToolChest(uint paint) =>
        BevelBox(1.5f, 1.15f, 0.7f, 0.04f).At(0, 0.7f, 0).Paint(paint, Materials.Gloss)
        + BevelBox(1.58f, 0.07f, 0.76f, 0.02f).At(0, 1.3f, 0).Paint(Rubber)
        + Box(1.2f, 0.04f, 0.05f).At(0, 0.36f, -0.37f).Repeated(4, new(0, 0.23f, 0)).Paint(Steel, Materials.Metal)
        + Box(0.12f, 0.14f, 0.12f).At(0.6f, 0.07f, 0.25f).Mirrored().MirroredZ().Paint(Rubber)
        + Box(1.5f, 1, 0.05f).At(0, 2.05f, 0.5f).Paint(0x59638F)
        + Shape.Merge(Enumerable.Range(0, 6).Select(i => Spanner(0.35f + 0.07f * i).At(0.22f * i - 0.55f, 2.35f, 0.45f)));

    private static Shape Spanner(float length) =>
        (Torus(0.05f, 0.02f, 8, 4).Turned(90, 0, 0) + Box(0.04f, length, 0.02f).At(0, -length / 2 - 0.04f, 0)).Paint(0xE6EAF5, Materials.Satin);

    /// <summary>
    /// The top hoop comes to 0.94, just under the rim at 0.95.
    /// </summary>
    private static Shape Drum(uint paint) =>
        Cylinder(0.32f, 0.95f, 14).OnGround().Paint(paint, Materials.Gloss) + Torus(0.32f, 0.02f, 14, 4).At(0, 0.3f, 0).Repeated(3, new(0, 0.32f, 0)).Paint(Rubber);
}
