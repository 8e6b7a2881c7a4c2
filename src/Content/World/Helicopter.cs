/*
 * Builds the police helicopter as a physical object with rotors that can come off. Build adds
 * body, colliders, airframe and beacons, then has AddController make the rotors and the controller
 * that refers to them. The culling target comes last, since it needs the controller and searches
 * the finished object for its visible parts. The models are built once and shared by all
 * helicopters, while each template run makes new objects and components.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The police helicopter.</summary>
public static class Helicopter
{
    private const uint White = 0xF4F6F8;
    private const uint Navy = 0x1B2440;
    private const uint Blue = 0x2F6CE0;
    private const uint Steel = 0x4A505E;
    private const float Mass = 1400f;

    /// <summary>
    /// The top of the mast in Fittings: centred at 1.55 and 0.6 high, it ends at 1.85.
    /// </summary>
    private static readonly Vector3 MainHub = new(0f, 1.85f, 0f);
    /// <summary>
    /// Set off to the side, so that the rotor turns clear of the tail fin, which is 0.12 thick.
    /// </summary>
    private static readonly Vector3 TailHub = new(0.26f, 1.15f, -6.1f);

    public static Template Template => new(Build);

    private static Model Airframe => field ??= (Cabin() + Tail() + Skids() + Fittings()).ToModel("Helicopter");

    private static Model MainRotor => field ??= Rotor(blades: 4, radius: 4.9f, chord: 0.34f).ToModel("Main rotor");

    /// <summary>
    /// Modelled flat like the main rotor, then tipped on its side. It therefore has to spin around
    /// x instead of y.
    /// </summary>
    private static Model TailRotor => field ??= Rotor(blades: 3, radius: 0.85f, chord: 0.18f).Turned(0f, 0f, 90f).ToModel("Tail rotor");

    private static Model RedBeacon => field ??= Sphere(0.17f, 8).Paint(0xFF2430, Materials.Glow).ToModel("Red beacon");

    private static Model BlueBeacon => field ??= Sphere(0.17f, 8).Paint(0x2470FF, Materials.Glow).ToModel("Blue beacon");

    private static SceneObject Build()
    {
        var root = new SceneObject("Helicopter") { Layer = Layers.Aircraft };

        // Light to turn and limited in its rate, since the chase steers it by a tenth of what facing the player does.
        var body = root.Add(new Body
        {
            Mass = Mass,
            Drag = 0.27f,
            AngularDrag = 3f,
            MaxAngularVelocity = 1.7f,
            Inertia = new Vector3(2f, 0.16f, 2f) * Mass,
        });
        // Keeps the balance point at the origin, although the boom's collider reaches back to z =
        // -6.4.
        body.CentreOfMass = Vector3.Zero;
        root.Child("Cabin").Add(new BoxCollider { Centre = new(0f, -0.1f, 0.3f), Size = new(2f, 2.7f, 4.4f) });
        root.Child("Boom").Add(new BoxCollider { Centre = new(0f, 0.6f, -4.1f), Size = new(0.5f, 0.6f, 4.6f) });

        var airframe = Airframe.Place("Airframe", root);
        var light = root.Child("Flash", Vector3.Down * 2f).Add(new Light { Range = 12f, Intensity = 1.4f });
        // Red has to come first, since the flashing pairs the first beacon with the red light.
        MeshRenderer[] beacons = [RedBeacon.Place("Beacon", root, new(-1.02f, -0.62f, -0.5f)),
            BlueBeacon.Place("Beacon", root, new(1.02f, -0.62f, -0.5f))];
        airframe.Owner.Add(new EffectOnVisibleComponents { list = [light, Beacons.Flash(light, beacons, phase: 0f)] });

        // Dents go into the airframe alone. Rotors and beacons are models of their own and keep
        // their shape.
        root.Add(new VehicleDamageStatic { deformMeshes = [airframe], shadeDents = true, collisionIgnoreHeight = -2f });
        root.Add(new WorldObjectIdentity { categoryId = WorldObjectCategoryId.CopHelicopter });
        var controller = AddController(root);
        // The blades hang below detachable parts, so they are not among the renderers collected
        // here. The tips of the tail rotor reach about 7.1 from the origin, which the radius of 8
        // takes in.
        AiCars.CollectVisibles(root.Add(new HelicopterCullingTarget
        {
            heliController = controller,
            rb = body,
            forceManual = true,
            manualRadius = 8f,
            mb = [controller, root.Add<HeliSM>(), controller.HelicopterSound, controller.smoke!],
            audioSources = [controller.HelicopterSound],
        }));
        return root;
    }

    private static HelicopterController AddController(SceneObject root)
    {
        // Rotors come before the controller, which takes both their spinning components and their
        // detachable parts.
        var (main, tail) = (AddRotor(root, MainRotor, MainHub, HeliRotorController.Axis.Y),
            AddRotor(root, TailRotor, TailHub, HeliRotorController.Axis.X));
        var controller = root.Add(new HelicopterController
        {
            HelicopterSound = root.Add(new SoundSource
            {
                Clip = Sounds.Rotor,
                Loop = true,
                PlayOnEnable = true,
                Positional = true,
                NearDistance = 30f,
            }),
            MainRotorController = main,
            SubRotorController = tail,
            mainRotor = main.Require<DetachablePart>(),
            subRotor = tail.Require<DetachablePart>(),
            smoke = root.Child("Smoke", Vector3.Up).Add(new ParticleEmitter
            {
                Style = Effects.Smoke with { Size = (1f, 1.8f) },
                PlayOnEnable = true,
            }),
            breakForce = 9f,
            ForwardForce = 54f,
            ForwardTiltForce = 8f,
            TurnForce = 8f,
            TurnTiltForce = 9f,
            heightAtTarget = 5.5f,
            EffectiveHeight = 55f,
            maxVel = 8f,
            maxForce = 400f,
            liftValue = 2f,
        });
        // Connected afterwards, because the parts exist before the controller whose methods they
        // call. When a rotor comes off, the controller is told to do without it.
        main.Require<DetachablePart>().detachEvent = controller.DisableMainRotor;
        tail.Require<DetachablePart>().detachEvent = controller.DisableSubRotor;
        return controller;
    }

    /// <summary>
    /// The holder carries collider and detachable part, and the blades are a child of it. Only the
    /// child is given to the rotor controller, so the collider does not spin with them.
    /// </summary>
    private static HeliRotorController AddRotor(SceneObject root, Model model, Vector3 hub, HeliRotorController.Axis axis)
    {
        var holder = root.Child(model.Mesh.Name, hub);
        holder.Layer = Layers.DetachablePart;
        // A rotor is thin: 0.7 of the hub's height of 0.2 would be 0.14, so each side is raised to
        // at least 0.2. The collider starts disabled.
        holder.Add(new BoxCollider { Size = Vector3.Max(model.Mesh.Bounds.Size * 0.7f, new Vector3(0.2f)), IsEnabled = false });
        // No finite force reaches an infinite limit, so a knock cannot exceed it. The controller
        // has its own breakForce and holds references to both parts.
        holder.Add(new DetachablePart { mass = 30f, drag = 0.4f, breakForce = float.PositiveInfinity, force = new(0f, 9f, 3f) });
        return holder.Add(new HeliRotorController { rotor = model.Place("Blades", holder).Transform, RotateAxis = axis });
    }

    private static Shape Cabin()
    {
        (float Z, float Width, float Height, float Y)[] stations =
        [
            (2.75f, 0.3f, 0.3f, -0.38f), (2.55f, 1f, 0.85f, -0.33f), (2.1f, 1.55f, 1.35f, -0.2f), (1.5f, 1.9f, 1.8f, -0.05f),
                (0.85f, 2.02f, 2f, 0f),
            (0.7f, 2.02f, 2f, 0f), (-0.2f, 2.02f, 2f, 0f), (-0.9f, 1.9f, 1.9f, 0.05f), (-1.7f, 1.3f, 1.3f, 0.3f), (-2.4f, 0.66f, 0.7f, 0.52f),
        ];
        // The circle has a diameter of 1, so a station's width and height are its full size. Each
        // station uses the same 20 points, which gives the loft matching outlines.
        var hull = Loft([.. stations.Select(at =>
            Section(Circle(0.5f, 20).Select(point => point * new Vector2(at.Width, at.Height)), at.Z, at.Y))]);
        return hull.Smooth(50f).MadeOf(Materials.Gloss).PaintFaces(face => Color.Hex(Livery(face.Centre)));

        // The first match wins, so the glass comes before the bands: y = -0.8 is navy, y = -0.45
        // blue. Between z = 0.7 and 0.85 neither window applies, which leaves a pillar between
        // windscreen and side window. Both limits are stations of the hull, so the colours change
        // at an edge.
        static uint Livery(Vector3 at) => at switch
        {
            { Z: > 0.85f and < 2.55f, Y: > -0.2f } or { Z: > -0.2f and < 0.7f, Y: > 0f and < 0.8f } => 0x16283C,
            { Y: < -0.6f } => Navy,
            { Y: < -0.3f } => Blue,
            _ => White,
        };
    }

    /// <summary>
    /// The cone is laid back by 88 degrees rather than 90, which tilts the boom slightly. The fin's
    /// points are given as z and y.
    /// </summary>
    private static Shape Tail() =>
        Cone(0.36f, 0.15f, 4.2f, 10).Turned(-88f, 0f, 0f).At(0f, 0.6f, -4.2f).Paint(Navy, Materials.Gloss)
        + ExtrudeSide([new(-5.5f, 0.7f), new(-6.25f, 2.1f), new(-6.7f, 2.1f), new(-6.3f, 0.7f), new(-6.55f, -0.1f), new(-6.25f, -0.1f)],
        0.12f).Paint(Blue, Materials.Gloss)
        + BevelBox(2.1f, 0.08f, 0.55f, 0.03f).At(0f, 0.66f, -4.7f).Paint(White, Materials.Gloss)
        + BevelBox(0.06f, 0.6f, 0.6f, 0.02f).At(1.05f, 0.7f, -4.75f).Mirrored().Paint(Blue, Materials.Gloss);

    /// <summary>
    /// The runners' centre line is at y = -1.4 and their radius is 0.06, so the helicopter stands
    /// 1.46 below its origin.
    /// </summary>
    private static Shape Skids() =>
        (Tube([new(1.05f, -1.4f, -1.4f), new(1.05f, -1.4f, 1.6f), new(1.05f, -1.3f, 1.95f), new(1.05f, -1.1f, 2.15f)], 0.06f)
        + Tube([new(0.5f, -0.8f, -0.7f), new(0.95f, -1f, -0.7f), new(1.05f, -1.4f, -0.7f)], 0.05f).Repeated(2, new(0f, 0f, 1.8f))).Mirrored()
        .Paint(Steel, Materials.Metal);

    /// <summary>
    /// The lettering is turned to the sides first and moved back along the boom afterwards. Moved
    /// before the turn, the 3.3 would carry it sideways.
    /// </summary>
    private static Shape Fittings() =>
        Capsule(0.5f, 2.5f, 10).Turned(90f, 0f, 0f).Scaled(1.15f, 0.8f, 1f).At(0f, 1.02f, -0.5f).Paint(Navy, Materials.Gloss)
        + (Cylinder(0.11f, 0.6f, 8).At(0f, 1.55f, 0f) + Rod(new(0.3f, 1.05f, -1.4f), new(0.42f, 1.12f, -1.95f), 0.14f, 8).Mirrored())
        .Paint(Steel, Materials.Metal)
        + Cylinder(0.2f, 0.34f, 10).Turned(110f, 0f, 0f).At(0f, -1f, 1.9f).Paint(Steel)
        + Sphere(0.18f, 8).At(0f, -1.06f, 2.05f).Paint(0xFFF6DC, Materials.Blaze)
        + Shape.Merge(new[] { 90f, -90f }.Select(yaw =>
        Signs.Lettering("POLICE", 0.3f).At(0f, 0.6f, -0.37f).Turned(0f, yaw, 0f).At(0f, 0f, -3.3f).Paint(White)));

    /// <summary>
    /// The blade is dark up to 0.88 of the radius, and the yellow tip fills the rest: for the main
    /// rotor from about 4.31 to 4.9. The blade is copied around the centre before the hub is added,
    /// so there is one hub.
    /// </summary>
    private static Shape Rotor(int blades, float radius, float chord) =>
        (Box(radius * 0.88f, 0.05f, chord).At(radius * 0.44f, 0f, 0f).Paint(0x2A2E3A)
            + Box(radius * 0.12f, 0.05f, chord).At(radius * 0.94f, 0f, 0f).Paint(0xFFC21E))
        .Around(blades) + Cylinder(chord * 0.8f, 0.2f, 8).Paint(Steel, Materials.Metal);
}
