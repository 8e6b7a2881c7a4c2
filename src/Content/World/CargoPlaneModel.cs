/*
 * Models a transport plane out of simple shapes and places it, with its lights, sound and
 * propellers, on a given object. AddTo is the way in: it places the airframe, one propeller per
 * engine and the ramp, whose transform it returns so that the caller can move it. Airframe, ramp
 * and propeller are each built on first use and then kept for later planes. The hold's dimensions
 * tie hull, ramp and tail together, so changing one of them moves several shapes.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The looks of the transport plane: it faces +z and stands on y = 0, tall enough for cars to pass under its belly.</summary>
internal static class CargoPlaneModel
{
    public const float Floor = 2.5f;
    public const float HoldWidth = 5.2f;
    public const float HoldHeight = 4.2f;

    /// <summary>Where the hold opens, and where the ramp is hinged.</summary>
    public const float HoldMouth = -8f;

    /// <summary>
    /// The hold runs from z = -8 to 4, which makes it 12 long.
    /// </summary>
    public const float HoldEnd = 4f;
    public const float GearTrack = 2.5f;

    private const float WingHeight = 7.4f;
    private const uint Pale = 0xE9EDF2;
    private const uint Orange = 0xFF7A1E;
    private const uint Dark = 0x30343F;

    /// <summary>
    /// Neighbours on a wing are 5.6 apart. Propellers reach 2.5 from their hubs, which leaves 0.6
    /// between the discs and 0.8 to the hull.
    /// </summary>
    private static readonly float[] Engines = [-12f, -6.4f, 6.4f, 12f];

    private static Model Airframe => field ??= (Fuselage() + Hold() + Wings() + Tail() + Gear()).ToModel("Cargo plane");

    /// <summary>
    /// Modelled with its hinge at the origin: the deck's top is at y = 0 and it reaches back to z =
    /// -4.5. Shut, it covers the hold's 4.2 of height. The chevrons lie 0.02 above the deck so that
    /// the surfaces do not flicker.
    /// </summary>
    private static Model Ramp =>
        field ??= (Box(HoldWidth, 0.24f, 4.5f).At(0f, -0.12f, -2.25f).PaintFaces(face => Color.Hex(face.Normal.Y > 0.5f ? 0x565E6Bu : Orange))
        + Signs.Chevron(1.5f, 3.2f).Turned(90f, -90f, 0f).Repeated(2, new(0f, 0f, 1.9f)).At(0f, 0.02f, -3.2f).Paint(0xFFC21E, Materials.Glow))
        .ToModel("Ramp");

    /// <summary>
    /// Each blade is dark up to 2.2 and yellow from there to 2.5. It is modelled lying flat, then
    /// turned to face along z, the axis that RotateTr spins it around.
    /// </summary>
    private static Model Propeller =>
        field ??= ((Box(2.2f, 0.07f, 0.4f).At(1.1f, 0f, 0f).Paint(Dark) + Box(0.3f, 0.07f, 0.4f).At(2.35f, 0f, 0f).Paint(0xFFC21E)).Around(4)
        + Cone(0.45f, 0.05f, 0.9f, 10).At(0f, 0.3f, 0f).Paint(Orange, Materials.Gloss)).Turned(90f, 0f, 0f).ToModel("Propeller");

    /// <summary>Shows the plane, with turning propellers, and returns its ramp. Pitching the ramp by 90 degrees shuts it.</summary>
    public static Transform AddTo(SceneObject plane)
    {
        // The engine's x also changes its propeller's speed, from 920 at -12 to 1280 at 12, so no
        // two turn in step.
        Airframe.Place("Airframe", plane);
        foreach (var x in Engines)
            Propeller.Place("Propeller", plane, new(x, WingHeight - 0.6f, 6.5f)).Owner.Add(new RotateTr
            {
                direction = Vector3.Forward,
                speed = 1100f + 15f * x,
            });
        plane.Child("Hold light", new(0f, Floor + 3f, -4f)).Add(new Light { Color = Color.Hex(0xFFE2B0), Range = 9f, Intensity = 1.2f });
        plane.Add(new SoundSource
        {
            Clip = Sounds.Propellers,
            Loop = true,
            PlayOnEnable = true,
            Positional = true,
            Volume = 0.6f,
            NearDistance = 25f,
        });
        // A pitch of -7 degrees lowers the far end by about 0.55 from the hold's floor.
        return Ramp.Place("Ramp", plane, new(0f, Floor, HoldMouth), new(-7f, 0f, 0f)).Transform;
    }

    private static Vector3[] Ring(float z, float width, float height, float y, float corner) =>
        Section(RoundedRectangle(width, height, corner, 4), z, y);

    /// <summary>
    /// Hull of constant section up to z = 8, then narrowing and sinking towards the nose.
    /// </summary>
    private static Shape Fuselage()
    {
        // Half of the hold's height above its floor: 2.5 + 2.1 = 4.6. The 5.3 high hull thus
        // leaves 0.55 above and below the hold.
        const float Middle = Floor + HoldHeight / 2f;
        var skin = Loft([
            Ring(HoldMouth, 6.2f, 5.3f, Middle, 1.3f), Ring(8f, 6.2f, 5.3f, Middle, 1.9f), Ring(10.6f, 5.6f, 4.9f, Middle - 0.1f, 2.1f),
            Ring(12.3f, 4.4f, 3.3f, Middle - 0.7f, 1.5f), Ring(14f, 2.8f, 2.2f, Middle - 1f, 1f), Ring(14.8f, 0.8f, 0.7f, Middle - 1.1f, 0.3f),
        ]);

        // The flat rear face gives way to a frame around the open hold.
        var frame = Skin([Closed(Ring(HoldMouth, 6.2f, 5.3f, Middle, 1.3f)), Closed(Ring(HoldMouth, HoldWidth, HoldHeight, Middle, 0.05f))])
            .TwoSided();
        // Dropping faces that look straight back opens the hull for the frame. The lettering is
        // moved out before it is turned, which swings it to the sides at 3.13, just clear of the
        // hull's half width of 3.1.
        return skin.Where(face => face.Normal.Z > -0.99f).Smooth(50f).MadeOf(Materials.Gloss)
            .PaintFaces(face => Color.Hex(Livery(face.Centre))) + frame.Paint(Orange, Materials.Satin)
            + Shape.Merge(new[] { 90f, -90f }.Select(yaw =>
            Signs.Lettering("GETAWAY AIR", 1.2f).At(0f, Middle, -3.13f).Turned(0f, yaw, 0f).Paint(Dark)));

        // Repeats the first point at the end, so that the frame has no gap where the ring starts.
        static Vector3[] Closed(Vector3[] ring) => [.. ring, ring[0]];

        // The first match wins: at z = 14.5 and y = 3 a face is dark, not orange. A face takes one
        // colour from its centre, so the window's limits in z coincide with rings of the hull.
        static uint Livery(Vector3 at) => at switch
        {
            { Z: > 10.6f and < 12.3f, Y: > 4.9f } => 0x16283C,
            { Z: > 14f } => Dark,
            { Y: < 3.2f } => Orange,
            _ => Pale,
        };
    }

    private static Shape Hold()
    {
        var (length, middle) = (HoldEnd - HoldMouth, (HoldEnd + HoldMouth) / 2f);
        // Turned inside out, the box's rear face looks forward, and the filter removes it to leave
        // the mouth open.
        var room = Box(HoldWidth, HoldHeight, length).InsideOut().Where(face => face.Normal.Z < 0.5f).At(0f, Floor + HoldHeight / 2f, middle);
        // Ribs stand every 2 from z = -7 to 3, and the ceiling lamps every 2.4 from -7 to 2.6. A
        // longer hold needs more of both.
        return room.PaintFaces(face => Color.Hex(face.Normal.Y > 0.5f ? 0x565E6Bu : 0x8A94A4u))
            + Box(0.16f, HoldHeight, 0.25f).At(HoldWidth / 2f - 0.08f, Floor + HoldHeight / 2f, HoldMouth + 1f).Repeated(6, new(0f, 0f, 2f))
            .Mirrored().Paint(Dark)
            + Box(0.16f, 0.04f, length).At(1.8f, Floor + 0.02f, middle).Mirrored().Paint(0x58E070, Materials.Blaze)
            + Box(1.6f, 0.06f, 0.3f).At(0f, Floor + HoldHeight - 0.04f, HoldMouth + 1f).Repeated(5, new(0f, 0f, 2.4f))
            .Paint(0xFFF6DC, Materials.Blaze);
    }

    /// <summary>A tapering wing on the right side, its tip in orange.</summary>
    private static Shape Wing(float span, float rootChord, float tipChord, float sweep)
    {
        // The middle rib puts an edge at 85 per cent of the span, exactly where the orange begins.
        return Loft([Rib(0f), Rib(0.85f), Rib(1f)]).MadeOf(Materials.Gloss)
            .PaintFaces(face => Color.Hex(face.Centre.X > 0.85f * span ? Orange : Pale));

        Vector3[] Rib(float along)
        {
            var (chord, x, z) = (float.Lerp(rootChord, tipChord, along), span * along, -sweep * along);
            // Front, top, rear and bottom of the section. Its thickness is 0.14 of the chord, so
            // 0.84 at the root of the main wing.
            return [new(x, 0f, z + chord / 2f), new(x, chord * 0.09f, z + chord * 0.25f), new(x, 0f, z - chord / 2f),
                new(x, -chord * 0.05f, z + chord * 0.2f)];
        }
    }

    /// <summary>
    /// The lamps sit on the tips: x is the span of 19, and z is 2 less the sweep of 1. Change the
    /// wing and they must follow.
    /// </summary>
    private static Shape Wings() => Wing(19f, 6f, 2.8f, 1f).Mirrored().At(0f, WingHeight, 2f)
        + Shape.Merge(Engines.Select(x =>
        Capsule(0.85f, 5.6f, 10).Turned(90f, 0f, 0f).At(x, WingHeight - 0.6f, 3.8f).Paint(0xB8C0CC, Materials.Gloss)))
        + Sphere(0.25f, 6).At(-19f, WingHeight, 1f).Paint(0xFF2430, Materials.Blaze)
        + Sphere(0.25f, 6).At(19f, WingHeight, 1f).Paint(0x30E060, Materials.Blaze);

    /// <summary>
    /// At the mouth the boom's underside is 7.35 - 0.65 = 6.7, level with the hold's ceiling, so it
    /// does not hang into the opening. The fin is a wing turned upright and painted over entirely.
    /// </summary>
    private static Shape Tail() =>
        Loft([Ring(-3f, 4.6f, 0.9f, 6.85f, 0.4f), Ring(HoldMouth, 4.8f, 1.3f, 7.35f, 0.6f), Ring(-14.5f, 1f, 0.7f, 8.2f, 0.3f)]).Smooth(50f)
            .Paint(Pale, Materials.Gloss)
        + Wing(5.6f, 5.4f, 2.6f, 2.2f).Turned(0f, 0f, 90f).At(0f, 8f, -11f).Paint(Orange)
        + Wing(7f, 3.4f, 1.8f, 1f).Mirrored().At(0f, 8.3f, -12.2f);

    /// <summary>
    /// Wheel centres are as high as their radii, so the plane stands on y = 0. All of it is
    /// modelled on the right and mirrored.
    /// </summary>
    private static Shape Gear() =>
        (Cylinder(0.75f, 0.7f, 14).Turned(0f, 0f, 90f).Repeated(3, new(0f, 0f, 1.7f)).At(GearTrack, 0.75f, -2.2f).Paint(0x1C1E26)
            + Rod(new(GearTrack, 0.9f, -2.2f), new(GearTrack, 2.6f, -2.2f), 0.16f).Repeated(3, new(0f, 0f, 1.7f))
            .Paint(0xB8C0CC, Materials.Metal)
            + Cylinder(0.55f, 0.5f, 12).Turned(0f, 0f, 90f).At(GearTrack, 0.55f, 8f).Paint(0x1C1E26)
            + Rod(new(GearTrack, 0.6f, 8f), new(GearTrack - 0.5f, 2.8f, 8f), 0.14f).Paint(0xB8C0CC, Materials.Metal)
            + Capsule(0.95f, 7.5f, 10).Turned(90f, 0f, 0f).At(GearTrack + 0.35f, 2.9f, -0.5f).Paint(Orange, Materials.Gloss)).Mirrored();
}
