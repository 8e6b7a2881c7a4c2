/*
 * Shapes the skirts and arch extensions for the +x side; CarFittings has BodyPieces.Pair make
 * pieces of them. Skirt follows a line along the wall between the wheels. Flare is called once for
 * each axle, with a positive z for the front and a negative one for the rear, and chooses between
 * a band round the arch and a free-standing mudguard.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

public enum SkirtStyle { Plain, Blade, Pipes, Steps }

public enum FenderStyle { None, Flared, BoltOn, Wide }

/// <summary>The skirts and wheel-arch extensions of a car's right side.</summary>
internal static class SideParts
{
    /// <summary>How far the wheels move outwards under any extension.</summary>
    public const float TrackGain = 0.07f;

    public static Shape Skirt(Bodywork body, SkirtStyle style)
    {
        // The trim runs from just ahead of the door to 6 cm short of the rear arch: an axle at 1.3
        // and a radius of 0.4 give a back of -0.84.
        float front = body.DoorFront + 0.04f, back = body.ArchRadius + 0.06f - body.Axle;
        var sill = body.Panel(body.Along(body.DoorFront), body.Along(body.DoorBack), 0, Bodywork.SkirtRow);
        // Five steps give six points, front to back. The slices below rely on that: [1..^1] leaves
        // four and [2..^2] the two that a tube needs at least.
        Vector3[] line = [.. Steps(front, back, 5).Select(z => body.Wall.Point(body.Along(z), 0.3f))];
        return sill + style switch
        {
            SkirtStyle.Blade => Sweep([new(-0.1f, -0.035f), new(0.04f, -0.035f), new(0.04f, 0.05f), new(-0.02f, 0.04f),
                new(-0.1f, -0.015f)], line).Carbon()
                + ExtrudeSide([new(0.3f, 0), new(0, 0.16f), new(0, 0)], 0.02f).At(line[^1] + new Vector3(0.085f, -0.02f, 0)).Painted(),
            SkirtStyle.Pipes => Tube([line[0] - Vector3.UnitX * 0.05f, .. Out(line[1..^1], 0.07f),
                line[^1] + new Vector3(0.14f, 0.03f, 0.08f)], 0.052f).Chrome()
                + Tube(Out(line[2..^2], 0.07f), 0.07f).Steel(),
            SkirtStyle.Steps => Tube([line[0], .. Out([line[0] - Vector3.UnitZ * 0.1f, .. line[1..^1], line[^1] + Vector3.UnitZ * 0.1f],
                0.14f), line[^1]], 0.03f, 4).Chrome()
                + Sweep(Rectangle(0.14f, 0.03f), Out(line[1..^1], 0.06f)).Plastic(),
            _ => body.Wall.Decal(body.Along(front), body.Along(back), 0, 0.6f, 1).Plastic(),
        };

        // Moves straight along x, not along the wall's normal, so the path keeps its height and
        // length.
        static Vector3[] Out(Vector3[] path, float by) => [.. path.Select(p => p + Vector3.UnitX * by)];
    }

    public static Shape Flare(Bodywork body, FenderStyle style, float axle)
    {
        if (style == FenderStyle.None)
            return Shape.Empty;

        // Only a front wheel can stand free. It gets a mudguard in any style but None, and no
        // bolts or blocks, which would have no arch to sit on.
        bool free = axle > 0 && !body.HasFrontArches;
        // Each pair is a distance outwards from the body and a distance beyond the arch's radius.
        // The first is slightly negative outwards, which tucks the band's edge into the body.
        var flare = free ? Mudguard(body, style) : style switch
        {
            FenderStyle.Flared =>
                BodyPieces.ArchBand(body, axle, new(-0.005f, 0.11f), new(0.06f, 0.06f), new(0.095f, 0.015f), new(0.09f, -0.018f)),
            FenderStyle.BoltOn => BodyPieces.ArchBand(body, axle, new(-0.005f, 0.1f), new(0.025f, 0.09f), new(0.11f, 0.03f), new(0.11f, -0.018f)),
            _ => BodyPieces.ArchBand(body, axle, new(-0.01f, 0.13f), new(0.1f, 0.095f), new(0.125f, 0.06f), new(0.125f, -0.018f)),
        };
        return (style == FenderStyle.BoltOn ? flare.Plastic() : flare) + (free ? Shape.Empty : Detail(body, style, axle));
    }

    private static Shape Detail(Bodywork body, FenderStyle style, float axle)
    {
        float centre = body.Design.WheelRadius;
        // The bolts sit 0.07 beyond the arch, where the BoltOn band, sloping from (0.025, 0.09) to
        // (0.11, 0.03), stands about 0.053 out; 0.055 puts them on its face.
        return style switch
        {
            FenderStyle.BoltOn => Shape.Merge(Arc(new(axle, centre), body.ArchRadius + 0.07f, 0, 180, 6)
                .Select(p => Box(0.024f, 0.024f, 0.024f).At(body.Side(p.X, p.Y) + Vector3.UnitX * 0.055f))).Chrome(),
            FenderStyle.Wide => Box(0.085f, 0.045f, 0.03f).At(body.Side(axle - body.ArchRadius - 0.11f, centre) + new Vector3(0.055f, -0.1f, 0))
                .Repeated(3, new(0, 0.075f, 0.003f)).Black(),
            _ => Shape.Empty,
        };
    }

    // A wheel that stands free of the body wears a guard of its own, on a stay from the axle.
    private static Shape Mudguard(Bodywork body, FenderStyle style)
    {
        // TrackGain is added because the wheels move out with the extension, and the guard must
        // stay centred over them.
        var hub = new Vector3(body.Track + TrackGain, body.Design.WheelRadius, body.Axle);
        float half = body.Design.TyreWidth / 2 + 0.02f;
        // Angles run from straight ahead over the top to straight behind. Wide starts lowest in
        // front, at 20, and Flared stops short behind, at 150.
        var arc = Arc(Vector2.Zero, body.ArchRadius + 0.02f, style == FenderStyle.Wide ? 20 : 55, style == FenderStyle.Flared ? 150 : 180, 7);
        // The middle of the guard is 5% further from the hub than its edges, which gives it a
        // crown.
        var guard = Skin([.. arc.Select(p => (Vector3[])[new(half, p.Y, p.X), new Vector3(0, p.Y, p.X) * 1.05f, new(-half, p.Y, p.X)])]);
        var stay = Rod(new(-half, body.ArchRadius, 0), new(-half - 0.2f, 0, 0), 0.015f, 4);
        // The lining is the guard shrunk and turned inside out. Scaling must come before the move
        // to the hub, or it would shift the lining towards the car's origin.
        return (guard.Smooth().Painted() + guard.Scaled(0.97f).InsideOut().Black() + stay.Chrome()).At(hub);
    }
}
