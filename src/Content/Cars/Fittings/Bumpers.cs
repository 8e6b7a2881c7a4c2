/*
 * Shapes the front or rear bumper of a car from places on its body wall. CarFittings makes an
 * instance for one end, takes the shape from Of, and takes the plate position, hinge corner and
 * exhaust mouths from the other public members. Of joins painted skin to the trim from Face or
 * Tail, built for the +x half only, and mirrors the sum. Distances from the middle of the end go
 * through Place, which turns them into distances along the wall, so the same helpers serve both
 * ends.
 */
using static Crumple.Content.Bodywork;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// BullBar has no arm of its own in Face and Tail but takes the default one, as would any style
/// added here.
/// </summary>
public enum BumperStyle { Street, Sport, Race, Chrome, BullBar }

/// <summary>The bumpers of one end of a car. Places on the wall are measured from the middle of that end.</summary>
internal sealed class Bumpers(Bodywork body, bool front)
{
    private const float PipeRadius = 0.055f;

    /// <summary>
    /// The box's face lies at z = 0.008, so the strip and the six black marks at 0.011 stay 3 mm
    /// clear of it and do not flicker.
    /// </summary>
    public static Shape Plate { get; } = Box(0.42f, 0.12f, 0.016f).Enamel(Finishes.White)
        + Plane(0.04f, 0.1f).Forwards().At(0.18f, 0, 0.011f).Enamel(0x2A5BD7)
        + Shape.Merge(((float[])[-0.16f, -0.11f, -0.06f, 0.02f, 0.07f, 0.12f])
            .Select(x => Plane(0.032f, 0.066f).Forwards().At(x, 0, 0.011f))).Black();

    public Vector3 Corner => Point(body.SideStart, WaistRow);

    /// <summary>
    /// The sign of z that leads away from the car, which also turns the slant of decals round at
    /// the rear.
    /// </summary>
    private float Outwards => front ? 1 : -1;
    private float Inner => body.Inner;
    /// <summary>
    /// How far the skin wraps round from the middle of the end before it meets the nearer wheel
    /// arch.
    /// </summary>
    private float Reach => front ? body.Along(body.Axle + body.ArchRadius) : body.End - body.Along(-body.Axle - body.ArchRadius);

    public Shape Of(BumperStyle style)
    {
        // A rear panel is given as End - Reach to End, so that its smaller place comes first, as
        // at the front.
        var skin = front ? body.Panel(0, Reach, 0, WaistRow) : body.Panel(body.End - Reach, body.End, 0, WaistRow);
        var pipes = Shape.Merge(Exhausts(style).Select(Pipe));
        // The pipes join after the mirroring, because Exhausts already returns both sides.
        return (Liveries.Coat(body, skin) + (front ? Face(style) : Tail(style))).Mirrored() + pipes;
    }

    /// <summary>
    /// The chrome blade's path stands 0.025 off the wall and its section adds 0.06, so there the
    /// plate moves out to 0.085 to clear it.
    /// </summary>
    public Vector3 PlateAt(BumperStyle style) =>
        Point(0, front ? 2.45f : 2.6f) + Vector3.UnitZ * Outwards * (style == BumperStyle.Chrome ? 0.085f : 0.028f);

    public IEnumerable<Vector3> Exhausts(BumperStyle style)
    {
        float[] places = front ? [] : style switch
        {
            BumperStyle.Sport => [Inner - 0.02f, Inner - 0.16f],
            BumperStyle.Race => [0.08f],
            _ => [Inner - 0.1f],
        };
        // Race's single place, 0.08, becomes two mouths 0.16 apart. The plain -z offset is enough
        // because the front has no exhausts.
        return places.Select(s => Point(s, 0.75f) - Vector3.UnitZ * 0.07f).SelectMany(p => (Vector3[])[p, p with { X = -p.X }]);
    }

    /// <summary>
    /// Built upright with its mouth at y = 0, then tipped so that +y points backwards. The filter
    /// drops the cap at the inner end: the mouth is 0.07 behind the wall and the pipe 0.16 long, so
    /// 0.09 of it is hidden. The black disc stands for the hole.
    /// </summary>
    private static Shape Pipe(Vector3 mouth) =>
        (Cylinder(PipeRadius, 0.16f, 8).At(0, -0.08f, 0).Where(t => t.Normal.Y > -0.5f).Chrome()
            + Finishes.Disc(PipeRadius * 0.75f, 8).At(0, 0.003f, 0).Black())
            .Turned(-90, 0, 0).At(mouth);

    /// <summary>
    /// Overlapping decals need different layers: the Street lamp is on 2, over its housing on 1.
    /// Race's rods come down 0.15 ahead of the wall, within the splitter's edge at 0.2.
    /// </summary>
    private Shape Face(BumperStyle style) => style switch
    {
        BumperStyle.Street => Decal(0, Inner - 0.12f, 0.9f, 2.75f, 1, -0.1f).Black()
            + Decal(Inner - 0.02f, Inner + 0.22f, 1.3f, 2.5f, 1).Plastic()
            + Decal(Inner + 0.02f, Inner + 0.14f, 1.7f, 2.25f, 2).Lit(0xFFF2CC) + Splitter(0.02f).Plastic(),
        BumperStyle.Sport => Decal(0, Inner - 0.14f, 0.5f, 2.9f, 1, -0.12f).Black()
            + Decal(Inner - 0.05f, Inner + 0.3f, 0.8f, 2.9f, 1, -0.1f).Black()
            + Decal(Inner - 0.08f, Inner + 0.25f, 1.9f, 2.1f, 2.5f).Steel() + Splitter(0.09f).Carbon(),
        BumperStyle.Race => Decal(0, Inner + 0.12f, 0.4f, 2.95f, 1, -0.08f).Black() + Decal(0, Inner - 0.2f, 0.9f, 2.3f, 2).Chrome()
            + Splitter(0.17f).Carbon() + Rod(Point(Inner - 0.12f, 3), Point(Inner - 0.08f, 0) + Vector3.UnitZ * 0.15f, 0.011f, 4).Chrome()
            + (Canard(1.4f) + Canard(2.5f)).Carbon(),
        BumperStyle.Chrome => Decal(0, Inner, 0.4f, 1.5f, 1).Black() + Blade(),
        _ => Decal(0, Reach, 0, 3, 1).Plastic() + Decal(0, Inner * 0.6f, 0, 1.4f, 2).Steel() + BullBar(),
    };

    /// <summary>
    /// The red flap of the default arm hangs 3 cm behind the rear arch, with its lower edge 5 cm
    /// below the car's clearance.
    /// </summary>
    private Shape Tail(BumperStyle style) => style switch
    {
        BumperStyle.Street => Decal(0, Inner + 0.18f, 0, 1.6f, 1, -0.08f).Plastic() + Reflector(),
        BumperStyle.Sport => Decal(0, Inner + 0.2f, 0, 2.05f, 1, -0.1f).Carbon() + Strakes(2, 0.06f) + Reflector(),
        BumperStyle.Race => Decal(0, Inner + 0.28f, 0, 2.9f, 1, -0.14f).Black() + Strakes(3, 0.1f) + Splitter(0.07f).Carbon(),
        BumperStyle.Chrome => Decal(0, Inner, 0, 1.2f, 1).Plastic() + Blade(),
        _ => Decal(0, Reach, 0, 3, 1).Plastic() + Tube(Around(1.55f, 0.08f), 0.045f).Steel()
            + Box(0.26f, 0.26f, 0.02f).At(body.Track, body.Design.Clearance + 0.08f, -body.Axle - body.ArchRadius - 0.03f).Enamel(Finishes.Red),
    };

    private Shape Reflector() => Decal(Inner - 0.06f, Inner + 0.16f, 2.45f, 2.7f, 1).Enamel(Finishes.Red);

    private Shape Blade() => (Sweep(Circle(0.06f, 6), Around(2.55f, 0.025f)).Smooth(70)
        + Box(0.07f, 0.22f, 0.1f).Smooth(91).At(Point(Inner * 0.55f, 2.55f) + Vector3.UnitZ * Outwards * 0.06f)).Chrome();

    private Shape BullBar()
    {
        // Both tubes run to x = 0, where the mirrored half meets them. The upright stands 0.12
        // ahead of the wall, and its top corner is cut by 0.06 down and 0.07 inwards.
        var (foot, top) = (Point(Inner * 0.6f, 1), Point(Inner * 0.6f, TopRow));
        var (low, high) = (foot + Vector3.UnitZ * 0.12f, new Vector3(foot.X, top.Y, foot.Z + 0.12f));
        var wing = Point(Inner + 0.15f, WaistRow) + Vector3.UnitZ * 0.12f;
        var waist = low with { Y = wing.Y };
        return (Tube([foot, low, high - Vector3.UnitY * 0.06f, high - Vector3.UnitX * 0.07f, high with { X = 0 }], 0.035f)
            + Tube([waist with { X = 0 }, waist, wing, Point(body.SideStart - 0.1f, WaistRow)], 0.03f)).Plastic();
    }

    private Shape Splitter(float reach)
    {
        // The inner edge is sunk 5 cm into the wall to leave no gap. The three lines give a top
        // and a 2.5 cm lip, with no underside. At the rear, outwards is -z, which reverses the
        // winding, hence InsideOut.
        Vector3[] inner = Around(0, -0.05f), outer = Around(0, reach + 0.03f);
        Vector3[] below = [.. outer.Select(p => p - Vector3.UnitY * 0.025f)];
        return front ? Skin([inner, outer, below]) : Skin([inner, outer, below]).InsideOut();
    }

    private Shape Canard(float row) =>
        Polygon(Point(Inner + 0.12f, row), Point(body.SideStart, row + 0.7f),
            Point(body.SideStart - 0.06f, row + 0.5f) + new Vector3(0.11f, 0, 0.05f)).TwoSided();

    /// <summary>
    /// The count is for one side, so mirroring doubles it. Steps takes the number of gaps, hence
    /// count - 1.
    /// </summary>
    private Shape Strakes(int count, float depth) =>
        Shape.Merge(Steps(count > 2 ? 0.22f : 0.1f, count > 2 ? Inner : Inner - 0.32f, count - 1).Select(s =>
        ExtrudeSide([new(0.1f, -0.04f), new(-depth, -0.02f), new(-depth, 0.13f), new(0.1f, 0.16f)], 0.025f).At(Point(s, 0)))).Carbon();

    // A level path along the bumper, standing off it; less so along the car's side, where the wheel is near.
    private Vector3[] Around(float row, float standOff) =>
    [
        .. ((float[])[0, Inner / 2, .. Steps(Inner, body.SideStart, 3)]).Select(s =>
        {
            // Dropping Y keeps the offset level. Where the normal points straight ahead the
            // stand-off is whole; where it points sideways 0.45 is left, so 0.1 becomes 0.045.
            var outwards = (body.Wall.Normal(Place(s), 2.5f) with { Y = 0 }).Normalized;
            return Point(s, row) + outwards * standOff * (1 - 0.55f * outwards.X);
        }),
    ];

    /// <summary>
    /// The wall is measured from the middle of the front to End at the middle of the rear, so rear
    /// places count back from End.
    /// </summary>
    private float Place(float s) => front ? s : body.End - s;

    private Vector3 Point(float s, float row) => body.Wall.Point(Place(s), row);

    // Only the outer edge slants, so that the two halves still meet in the middle.
    private Shape Decal(float from, float to, float low, float high, float layer, float slant = 0) => from == 0 && slant != 0
        ? Decal(0, 0.2f, low, high, layer) + body.Wall.Decal(Place(0.2f), Place(to), low, high, layer, slant * Outwards)
        : body.Wall.Decal(Place(from), Place(to), low, high, layer, slant * Outwards);
}
