/*
 * Builds one side of a car's cabin from a surface whose columns run around it, from the
 * windscreen's middle to the rear window's, and whose rows climb from the deck to the roof's
 * middle. Outline gives a ring in plan, RingPoint sets it at its height, and Point blends
 * neighbouring rings and bends the result with the body. Panes, pillars, seals and roof are
 * patches of that surface, so neighbours meet only where their limits agree. SideEdges lists the
 * stations that divide the side, which SideBand and Column turn into columns.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The right half of a car's cabin: rings that shrink from the deck up to the roof, cut into pillars and panes.</summary>
internal sealed class Glasshouse
{
    // Columns around a ring: the windscreen, its pillar, the side, the rear corner, the rear window.
    private const int ScreenEdge = 3, SideFront = 5, SideBack = 6, RearEdge = 8, RearMiddle = 11;

    // Rows: the foot, the panes' lower and upper edge, the roof's edge and its middle.
    private const int GlassLow = 1, GlassHigh = 3, RoofEdge = 5, RoofMiddle = 7;

    private const float PillarWidth = 0.075f;
    private const float RoofCrown = 0.04f;

    private readonly Bodywork body;
    private readonly CarDesign design;

    public Glasshouse(Bodywork body)
    {
        this.body = body;
        design = body.Design;
        // CarSurface takes cross(first, second) as the outside, so parameter order matters: column
        // then row faces outwards, z then x faces up.
        Surface = new(Point);
        RoofTop = new((z, x) => body.Bend(new(x, RoofHeight(x, z), z)));
    }

    /// <summary>By column and row.</summary>
    public CarSurface Surface { get; }

    /// <summary>By z and x.</summary>
    public CarSurface RoofTop { get; }

    /// <summary>
    /// The Y of a plan point is its z. Rise 1 and inset 0.075 match the RoofEdge row in RingPoint
    /// and must change with it.
    /// </summary>
    public float RoofFront => Outline(0, 1, 0.075f).Y;
    public float RoofBack => Outline(RearMiddle, 1, 0.075f).Y;
    public float RoofHalf => FootHalf * design.RoofWidth - 0.08f;

    public Shape Windscreen => Pane(Surface.Patch(Steps(0, ScreenEdge, 3), GlassRows));

    public Shape RearWindow => HasRearWindow ? Pane(Surface.Patch(Steps(RearEdge, RearMiddle, 3), GlassRows)) : Shape.Empty;

    /// <summary>
    /// The edges alternate front and back, so each chunk of two is one window.
    /// </summary>
    public Shape SideWindows => IsOpen ? Shape.Empty : Pane(Shape.Merge(SideEdges().Chunk(2).Select(edges => SideBand(edges[0], edges[1]))));

    /// <summary>Pillars, seals and roof.</summary>
    public Shape Frame => IsOpen ? ScreenFrame() : Pillars().Lined() + Seals() + Roof();

    /// <summary>The whole cabin in a few faces, with solid panes.</summary>
    public Shape StandIn => IsOpen
        ? Windscreen
        : Surface.Patch(Corners, [0, GlassHigh]).Enamel(0x1C2836)
          + Surface.Patch(Corners, [GlassHigh, RoofEdge, RoofMiddle]);

    /// <summary>Where the windscreen's pillar stands on the deck.</summary>
    public Vector3 PillarFoot => Point(SideFront, 0);

    private static float[] Corners => [0, ScreenEdge, SideFront, SideBack, RearEdge, RearMiddle];
    private static float[] GlassRows => Steps(GlassLow, GlassHigh, 2);

    private bool IsOpen => design.Has(Extras.OpenTop);
    private bool HasRearWindow => !IsOpen && !design.Has(Extras.CargoBox);
    private float FootHalf => body.DeckHalf - 0.005f;
    /// <summary>
    /// Skip(1) drops the column shared with the previous run, which would otherwise give faces of
    /// no width.
    /// </summary>
    private float[] Ring => [.. Steps(0, SideFront, 5), .. Steps(SideFront, SideBack, SideCells).Skip(1),
        .. Steps(SideBack, RearMiddle, 5).Skip(1)];
    /// <summary>
    /// A roof 1.0 long gives (int)3.33 = 3 cells.
    /// </summary>
    private int SideCells => Math.Clamp((int)((design.Cabin.RoofFront - design.Cabin.RoofBack) / 0.3f), 2, 7);

    /// <summary>Slats across the rear window.</summary>
    public Shape Louvres() => Shape.Merge(Steps(1.15f, 2.65f, 4).Select(row =>
        Shapes.Skin([.. Steps(RearEdge, RearMiddle, 2).Select(c => (Vector3[])[Point(c, row + 0.3f), Point(c, row) + Vector3.UnitY * 0.05f])])))
        .TwoSided().Carbon();

    private static Shape Pane(Shape shape) => shape.MadeOf(Materials.Glass);

    private Shape Pillars()
    {
        float[] edges = [.. SideEdges()];
        // Without its first and last entry the same list pairs up differently: each chunk is now a
        // pillar between two windows.
        var between = edges[1..^1].Chunk(2).Select(pair => SideBand(pair[0], pair[1]).Carbon());
        // The side behind the last window is bodywork. Without a rear window, its opening is
        // closed with bodywork too.
        return Shape.Merge(between) + SideBand(edges[^1], float.MinValue)
            + Roofed(Surface.Patch(Steps(ScreenEdge, SideFront, 2), [0, 2, GlassHigh]))
            + Surface.Patch(Steps(SideBack, RearEdge, 2), [0, 2, GlassHigh])
            + (HasRearWindow ? Shape.Empty : Surface.Patch(Steps(RearEdge, RearMiddle, 3), GlassRows));
    }

    /// <summary>
    /// Fills the strip between deck and glass, rows 0 to 1, only where the patches above start at
    /// GlassLow; the corner pillars already reach down to row 0. Behind the last window it keeps
    /// the colour of the bodywork above it.
    /// </summary>
    private Shape Seals() =>
        (Surface.Patch(Steps(0, ScreenEdge, 3), [0, GlassLow]) + Surface.Patch(Steps(RearEdge, RearMiddle, 3), [0, GlassLow])).Carbon()
        + SideBand(float.MaxValue, SideEdges().Last(), [0, GlassLow]).Carbon() + SideBand(SideEdges().Last(), float.MinValue, [0, GlassLow]);

    /// <summary>
    /// The ceiling is a coarse inside-out patch that goes straight from the panes' upper edge to
    /// the roof's middle, skipping the curved rows between.
    /// </summary>
    private Shape Roof() =>
        Roofed(Surface.Patch(Ring, Steps(GlassHigh, RoofMiddle, 4))) + Surface.Patch(Corners, [GlassHigh, RoofMiddle]).InsideOut().Black();

    private Shape Roofed(Shape shape) => design.Has(Extras.BlackRoof) ? shape.Carbon() : shape;

    /// <summary>
    /// The tube climbs the screen's edge, then runs to the middle just above the glass. Starting
    /// the top run 0.3 of a column inwards cuts the corner instead of bending sharply.
    /// </summary>
    private Shape ScreenFrame() =>
        Tube([.. Steps(0, GlassHigh, 3).Select(row => Point(ScreenEdge, row)),
            .. Steps(ScreenEdge - 0.3f, 0, 3).Select(c => Point(c, GlassHigh + 0.1f))], 0.03f)
            .Carbon() + Surface.Patch(Steps(0, ScreenEdge, 3), [0, GlassLow]).Carbon();

    // The front and back station of each side window.
    private IEnumerable<float> SideEdges()
    {
        // Column clamps this to the front end of the side. The list has an even length, two
        // entries per pillar plus two, and must run from front to back.
        yield return float.MaxValue;
        foreach (float z in design.Pillars)
        {
            yield return z + PillarWidth / 2;
            yield return z - PillarWidth / 2;
        }

        yield return design.GlassEnd ?? float.NegativeInfinity;
    }

    private Shape SideBand(float front, float back, float[]? rows = null)
    {
        rows ??= GlassRows;
        // Estimates the band's length as its share of the side times the cabin's length at the
        // foot. Half of a 2.0 cabin is 1.0, which gives 1 + (int)2.22 = 3 cells.
        float length = (Column(back, GlassLow) - Column(front, GlassLow)) * (design.Cabin.ScreenFoot - design.Cabin.GlassFoot);
        // Columns are found anew for each row, because rings shrink upwards: a fixed column would
        // lean, while a fixed z keeps a pillar's edge upright.
        return Surface.Patch(Steps(0, 1, 1 + (int)(length / 0.45f))
            .Select(t => rows.Select(row => new Vector2(float.Lerp(Column(front, row), Column(back, row), t), row))));
    }

    // The column at which a row of the side passes a station. Negative infinity stands for a pillar's width before the side's end.
    private float Column(float z, float row)
    {
        // The front must lie ahead of the back: Clamp throws if its limits are crossed, and the
        // difference is a divisor below.
        float front = Point(SideFront, row).Z, back = Point(SideBack, row).Z;
        // The distance left before the end narrows from 0.2 at GlassLow to 0.04 at GlassHigh.
        if (float.IsNegativeInfinity(z))
            z = back + float.Lerp(0.2f, 0.04f, MathF.Max(0, row - GlassLow) / (GlassHigh - GlassLow));
        return SideFront + (front - Math.Clamp(z, back, front)) / (front - back);
    }

    private float RoofHeight(float x, float z)
    {
        var (_, front, back, _) = design.Cabin;
        // Along is 1 at the roof's front, -1 at its back and 0 midway. The clamp limits the drop
        // beyond the roof's ends, since its square would grow quickly over the screens.
        float along = Math.Clamp((2 * z - front - back) / (front - back), -1.6f, 1.6f), across = x / (RoofHalf + 0.08f);
        return design.Roof - RoofCrown * across * across - float.Lerp(0.012f, 0.04f, design.Roundness) * along * along;
    }

    private Vector3 Point(float column, float row)
    {
        // The last ring has none above it, so row 7 is the far end of the step from 6 to 7. Rows
        // slightly outside the range, which Normal probes, extend the nearest step.
        int below = Math.Clamp((int)row, 0, RoofMiddle - 1);
        return body.Bend(Vector3.Lerp(RingPoint(column, below), RingPoint(column, below + 1), row - below));
    }

    private Vector3 RingPoint(float column, int row)
    {
        if (row > RoofEdge)
        {
            var middle = new Vector2(0, (design.Cabin.RoofFront + design.Cabin.RoofBack) / 2);
            // Stopping at 0.995 keeps the last ring from collapsing into a point, where all
            // columns would coincide.
            var inner = Vector2.Lerp(Outline(column, 1, 0.075f), middle, row < RoofMiddle ? 0.42f : 0.995f);
            return new(inner.X, RoofHeight(inner.X, inner.Y), inner.Y);
        }

        // The glass ends a little under Header below the roof: with a height of 0.5 and a Header
        // of 0.07, glassTop is 1 - 0.05 / 0.5 = 0.9.
        float height = design.Roof - design.Heights.Cowl, glassTop = 1 - (design.Header - 0.02f) / height;
        var (rise, inset) = row switch
        {
            0 => (0, 0),
            GlassLow => (0.03f / height, 0),
            < GlassHigh => (glassTop * 0.55f, 0),
            GlassHigh => (glassTop, 0),
            < RoofEdge => (1, 0.015f),
            _ => (1f, 0.075f),
        };
        var at = Outline(column, rise, inset);
        var (foot, top) = (Outline(column, 0, 0), Outline(column, 1, 0.075f));
        // The foot starts 0.008 below the deck's top, inside the bodywork. Heights aim 0.025 below
        // the roof, and only RoofEdge adds that back, so the step from row 4 to 5 rounds the
        // roof's edge and meets RoofHeight exactly.
        float y = float.Lerp(body.Top(foot.X, foot.Y) - 0.008f, RoofHeight(top.X, top.Y) - 0.025f, rise);
        return new(at.X, row == RoofEdge ? y + 0.025f : y, at.Y);
    }

    // A ring in plan, as x and z, at a share of the cabin's height.
    private Vector2 Outline(float column, float rise, float inset)
    {
        var (screenFoot, roofFront, roofBack, glassFoot) = design.Cabin;
        // Zero at foot and roof and greatest halfway, so round designs get screens that bulge
        // outwards between fixed ends.
        float belly = MathF.Sin(rise * MathF.PI) * 0.07f * design.Roundness;
        // The sides draw in slowly at first: at rise 0.5 they have covered 0.5 * 0.8 = 0.4 of the
        // narrowing.
        float half = FootHalf * float.Lerp(1, design.RoofWidth, rise * (0.6f + 0.4f * rise)) - inset;
        float front = float.Lerp(screenFoot, roofFront, rise - belly) - inset * (0.6f + screenFoot - roofFront);
        float back = float.Lerp(glassFoot, roofBack, rise - belly) + inset * (0.6f + roofBack - glassFoot);
        float bow = float.Lerp(0.05f, 0.24f, design.Roundness) * (1 - 0.55f * rise);
        var frontPost = new Vector2(0.06f, 0.06f + 0.07f * (screenFoot - roofFront));
        var backPost = new Vector2(0.11f, 0.08f + 0.07f * (roofBack - glassFoot));

        if (column <= SideFront)
            return End(column, front, -1, bow, frontPost);
        // Counting from the rear middle reuses End for the back, which needs the rear columns to
        // mirror the front ones: 11 - 8 = 3 and 11 - 6 = 5.
        if (column >= SideBack)
            return End(RearMiddle - column, back, 1, bow * 0.5f, backPost);
        // The side is straight, and its ends equal what End returns at columns 5 and 6, so the
        // ring has no gap.
        return new(half, float.Lerp(front - bow - frontPost.Y, back + bow * 0.5f + backPost.Y, column - SideFront));

        Vector2 End(float fromMiddle, float z, float inwards, float depth, Vector2 post)
        {
            float across = MathF.Min(fromMiddle / ScreenEdge, 1);
            // Stays 0 across the screen and reaches a quarter turn at SideFront, rounding the
            // pillar by post.
            float angle = MathF.Max(0, fromMiddle - ScreenEdge) / (SideFront - ScreenEdge) * MathF.PI / 2;
            return new(
                across * (half - post.X) + MathF.Sin(angle) * post.X,
                z + inwards * (depth * across * across + (1 - MathF.Cos(angle)) * post.Y));
        }
    }
}
