/*
 * Builds vessels and aircraft as single Shapes, without any shared state. Ship, Tugboat and
 * Sailboat set their upper works on a hull from Hull, which scales one list of cross-sections to
 * the length, beam and deck height it is given. Airliner and Balloon spin a profile round an axis
 * instead and colour it by where its faces lie. Parts that come in pairs are modelled on the +x
 * side and mirrored, so a change there shows on both sides.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Ships and aircraft that are only scenery. They head along +z; ships have their waterline at y = 0.</summary>
public static class Craft
{
    public const float ShipBeam = 20;
    public const float ShipDeck = 6;

    private const uint White = 0xF4F2EC;
    private const uint Dark = 0x22283A;

    /// <summary>A container ship 170 m long, with an empty deck amidships.</summary>
    public static Shape Ship(uint paint)
    {
        // Stacks are 12 m long, so the deck stays clear from z = -25 to 25. Six rows are 5 * 2.8 +
        // 2.6 = 16.6 m wide. The foremost stack has four, 11 m, because the hull has narrowed to
        // about 14 m at its front end.
        var cargo = Shape.Merge(new[] { -45f, -31f, 31f, 45f, 59f }.Select((z, i) => Industry.Stack(i + 1, i == 4 ? 4 : 6).Turned(0, 90, 0).At(0, 0, z)));
        var castle = Box(16, 17, 13).At(0, 8.5f, 0).Paint(White) + Box(22, 3, 9).At(0, 18.5f, 2).Paint(White)
            + (Box(16.3f, 1, 13.3f).Repeated(4, new(0, 3.4f, 0)).At(0, 4, 0) + Box(22.3f, 1.2f, 9.3f).At(0, 18.8f, 2)).Paint(0x2E5A88, Materials.Gloss)
            + Industry.Striped(2.6f, 2.2f, 9, 3, paint, 0xFFC21E).At(0, 18, -4);
        return Hull(170, ShipBeam, ShipDeck, paint) + (cargo + castle.At(0, 0, -64)).At(0, ShipDeck, 0);
    }

    /// <summary>
    /// The rings along the side run from z = -9 to 3.8, where the hull still has its full beam;
    /// farther forward they would hang clear of it.
    /// </summary>
    public static Shape Tugboat() => Hull(28, 9.5f, 2.6f, 0xE0452F)
        + (BevelBox(6, 3, 11, 0.4f).At(0, 4, 1.5f) + BevelBox(4.6f, 2.8f, 4.6f, 0.4f).At(0, 6.8f, 3.6f) + Rod(new(0, 8, 3), new(0, 12, 3), 0.12f)).Paint(White)
        + Box(4.7f, 1, 4.7f).At(0, 7.1f, 3.6f).Paint(0x2E5A88, Materials.Gloss) + Industry.Striped(1.1f, 1, 4, 3, Dark, 0xFFC21E).At(0, 6.5f, -1.6f)
        + Torus(0.7f, 0.5f, 8, 4).Turned(0, 0, 90).Repeated(5, new(0, 0, 3.2f)).At(4.9f, 1.6f, -9).Mirrored().Paint(Dark);

    /// <summary>
    /// The sails are flat sheets without thickness, hence two-sided: from one side they would
    /// otherwise not be drawn.
    /// </summary>
    public static Shape Sailboat(uint jib) => Hull(13, 4, 1.2f, White) + Rod(new(0, 1, 1), new(0, 17, 1), 0.14f, 4).Paint(White)
        + Polygon(new(0, 16.5f, 0.8f), new(0, 2.6f, 0.8f), new(1.6f, 2.6f, -5.6f)).TwoSided().Paint(White)
        + Polygon(new(0, 15, 1.2f), new(0, 1.8f, 6.4f), new(1.4f, 2.2f, 1.4f)).TwoSided().Paint(jib);

    /// <summary>A twin-jet standing on its wheels.</summary>
    public static Shape Airliner(uint livery)
    {
        // The profile is spun upright and then laid down with its nose to +z. Painting comes after
        // the turn, so the belly and the cockpit windows are chosen in the aircraft's own
        // directions.
        var body = Lathe([new(0, -19), new(1, -16), new(2.1f, -9), new(2.1f, 12), new(1.6f, 15.4f), new(0.7f, 17.4f), new(0, 18)], 12).Turned(90, 0, 0)
            .PaintFaces(face => Color.Hex(face.Centre.Y < -0.9f ? livery : face.Centre is { Z: > 15.4f and < 17, Y: > 0.6f } ? Dark : White)).MadeOf(Materials.Satin);
        // Only the +x half. The front wheel's box spans x = 0 to 0.3 and meets its mirror image,
        // which makes one wheel in the middle.
        var side = (ExtrudePlan([new(1.5f, 4), new(18, -5), new(18, -7), new(1.5f, -3)], 0.4f).Turned(0, 0, 4).At(0, -1, 0)
                + ExtrudePlan([new(0, -13), new(7, -17.5f), new(7, -19), new(0, -17)], 0.3f).At(0, 0.6f, 0)).Paint(0xD8DCE4)
            + Cylinder(1.1f, 4, 10).Turned(90, 0, 0).At(6.4f, -1.9f, 2.4f).Paint(livery)
            + (Box(0.7f, 2.6f, 1.3f).At(2.4f, -2.7f, -1) + Box(0.3f, 2.4f, 0.9f).At(0.15f, -2.8f, 12) + Box(0.2f, 0.5f, 0.5f).Repeated(16, new(0, 0, 1.2f)).At(1.92f, 0.55f, -8)).Paint(Dark);
        // The tail fin stands on the centre line and so stays out of the mirrored half. The wheels
        // end at y = -4, and the lift of 4 puts them on the ground.
        return (body + side.Mirrored() + ExtrudeSide([new(-11, 1), new(-17, 9.5f), new(-19.5f, 9.5f), new(-17.5f, 0.5f)], 0.5f).Paint(livery)).At(0, 4, 0);
    }

    /// <summary>A hot-air balloon with its basket at y = 0.</summary>
    public static Shape Balloon(uint first, uint second) =>
        Lathe([new(1.4f, 4), new(5, 8.5f), .. Arc(new(0, 15.5f), 8.4f, -25, 90, 5)], 12)
            .PaintFaces(face => Color.Hex((int)(float.RadiansToDegrees(MathF.Atan2(face.Centre.Z, face.Centre.X)) / 30 + 12) % 2 == 0 ? first : second))
        + Box(2, 1.4f, 2).At(0, 0.7f, 0).Paint(0x9A6A3C) + Rod(new(0.9f, 1.4f, 0.9f), new(1, 4.2f, 1), 0.07f, 3).Around(4).Paint(Dark);

    private static Shape Hull(float length, float beam, float deck, uint paint)
    {
        (float Along, float Width, float Sheer)[] stations = [(-0.5f, 0.7f, 1), (-0.42f, 1, 1), (0.26f, 1, 1), (0.42f, 0.6f, 1.12f), (0.5f, 0.04f, 1.35f)];
        // Heights are compared at a face's centre. With a deck at 6 m, faces centred below 1.5 m
        // are dark and those above 5.28 m white.
        var hull = Loft([.. stations.Select(station =>
        {
            var (half, top) = (beam / 2 * station.Width, deck * station.Sheer);
            // Four points up one side, then the same four mirrored and in reverse, so that the
            // outline runs round without crossing itself.
            Vector2[] side = [new(half * 0.7f, -1), new(half * 0.92f, deck * 0.25f), new(half, top * 0.85f), new(half, top)];
            return Section([.. side, .. Enumerable.Reverse(side).Select(p => p with { X = -p.X })], station.Along * length);
        })]).PaintFaces(face => Color.Hex(IsDeck(face) ? 0x8A9A8E : face.Centre.Y < deck * 0.25f ? Dark : face.Centre.Y > deck * 0.88f ? White : paint));

        // The deck is a floor, which a car or a thrown driver that comes down on it stands on, and the camera never screens away.
        return hull.Where(IsDeck).MadeOf(Materials.Ground) + hull.Where(face => !IsDeck(face));
    }

    /// <summary>
    /// True up to about 37 degrees from level, which keeps the deck's rise towards the bow part of
    /// the floor.
    /// </summary>
    private static bool IsDeck(Triangle face) => face.Normal.Y > 0.8f;
}
