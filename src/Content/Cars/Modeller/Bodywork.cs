using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// The surfaces of a car's lower body, with the road at y = 0. It is a rounded box, bent by <see cref="Bend"/> into a car; whatever is
/// cut from or drawn on its surfaces therefore fits, on any design. Only the right half is modelled, and then mirrored.
/// </summary>
internal sealed class Bodywork
{
    // The rows of the wall, upwards: the sill, the skirt's top, the waist (where bumpers end), the shoulder, the edge of the deck.
    public const int SkirtRow = 1, WaistRow = 4, ShoulderRow = 5, TopRow = 8;

    private const float ArchGap = 0.055f;
    private const float Crown = 0.055f;

    private readonly float corner, shoulder, bow, rake, taper;
    private readonly float[] columns;

    public Bodywork(CarDesign design)
    {
        Design = design;
        float shortestEnd = MathF.Min(design.FrontOverhang, design.RearOverhang) - ArchRadius - 0.05f;
        corner = MathF.Min(float.Lerp(0.24f, 0.36f, design.Roundness), shortestEnd);
        shoulder = MathF.Min(float.Lerp(0.05f, 0.11f, design.Roundness), corner * 0.55f);
        bow = MathF.Min(float.Lerp(0.03f, 0.2f, design.Roundness), shortestEnd * 0.48f);
        rake = MathF.Min(float.Lerp(0.02f, 0.1f, design.Roundness), shortestEnd * 0.22f);
        taper = float.Lerp(0.02f, 0.13f, design.Roundness);
        Deck = new((z, x) => Bend(new(x, Top(x, z), z)));
        columns = [.. Columns().Order()];
        Wall = new(WallPoint, columns);
    }

    public CarDesign Design { get; }

    /// <summary>By distance around the car from the middle of the nose, and by row.</summary>
    public CarSurface Wall { get; }

    /// <summary>The top of the lower body, by z and x.</summary>
    public CarSurface Deck { get; }

    public float Half => Design.Width / 2;

    /// <summary>Half the width of the flat of nose and tail, and so of hood and boot lid.</summary>
    public float Inner => Half - corner;

    /// <summary>Half the width of the deck.</summary>
    public float DeckHalf => Half - TopInset;

    public float Axle => Design.Wheelbase / 2;
    public float Front => Axle + Design.FrontOverhang;
    public float Rear => -Axle - Design.RearOverhang;
    public float Track => Half + Design.Haunch * 0.6f + 0.02f - Design.TyreWidth / 2;
    public float ArchRadius => Design.WheelRadius + ArchGap;
    public bool HasFrontArches => Design.Snout >= 1;

    /// <summary>Where on the <see cref="Wall"/> the nose's corner ends and the side begins.</summary>
    public float SideStart => Inner + corner * MathF.PI / 2;

    /// <summary>Where on the <see cref="Wall"/> the middle of the tail is.</summary>
    public float End => 2 * SideStart + Design.Length - 2 * corner;

    public float DoorFront => MathF.Min(Design.Cabin.ScreenFoot - 0.1f, Axle - ArchRadius - 0.09f);
    public float DoorBack => MathF.Max(MathF.Min(Seat.Z - 0.3f, DoorFront - 0.8f), ArchRadius + 0.09f - Axle);

    public Vector3 Seat => new(
        -0.19f * Design.Width,
        MathF.Max(Design.Clearance + 0.08f, MathF.Min(Design.Roof - 1, Design.Heights.Cowl - 0.42f)),
        MathF.Min(Design.Cabin.RoofFront - 0.42f, DoorFront - 0.5f));

    /// <summary>Whether there is room for a lid behind the cabin. Otherwise the tail itself opens.</summary>
    public bool HasBoot => !Design.Has(Extras.Bed | Extras.CargoBox) && Design.Cabin.GlassFoot - Rear > 0.42f;

    // Lamps that lie on the ledge need it to follow the deck closely.
    private int LedgeFacets => Design.HeadLamps == HeadLamps.OnBonnet ? 2 : 1;

    private float TopInset => 0.02f + 1.3f * shoulder;

    /// <summary>Where on the <see cref="Wall"/> the side has a station.</summary>
    public float Along(float z) => SideStart + Front - corner - z;

    /// <summary>The point of the right side at a station and height.</summary>
    public Vector3 Side(float z, float y) => Wall.Point(Along(z), RowAt(Along(z), y));

    /// <summary>The stretch of wall between two places and rows, without the wheel arches.</summary>
    public Shape Panel(float from, float to, int lowRow, int highRow)
    {
        float[] cuts = Between(from, to), rows = Steps(lowRow, highRow, highRow - lowRow);
        var panel = Shape.Merge(cuts.Zip(cuts.Skip(1), (a, b) =>
        {
            float? axle = ArchAt((a + b) / 2);
            return Wall.Patch([Column(a, axle), Column(b, axle)]);
        }));

        // Paint that darkens towards the road gives the car weight.
        return panel.Shaded(p => float.Lerp(0.74f, 1, Ease(Design.Clearance - 0.05f, Design.Clearance + 0.35f, p.Y)));

        IEnumerable<Vector2> Column(float s, float? axle)
        {
            float lowest = axle is { } z ? RowAt(s, Design.WheelRadius + ArchRise(Plan(s).Point.Y - z)) : 0;
            return rows.Select(row => new Vector2(s, MathF.Min(MathF.Max(row, lowest), highRow)));
        }
    }

    /// <summary>The strip of deck between a stretch of wall and the lids.</summary>
    public Shape Ledge(float from, float to) =>
        Deck.Patch(Between(from, to).Select(DeckEdge).Select(edge => Steps(Inner, edge.X, LedgeFacets).Select(x => new Vector2(edge.Y, x))));

    /// <summary>The right half of the deck's middle between two stations.</summary>
    public Shape Lid(float front, float back) => Deck.Patch(Stations(front, back), Steps(0, Inner, 3));

    /// <summary>A band lying on the deck.</summary>
    public Shape DeckDecal(float front, float back, float x0, float x1, float layer) =>
        Deck.Patch(Stations(front, back), Steps(x0, x1, 1 + (int)(MathF.Abs(x1 - x0) / 0.25f)), layer);

    /// <summary>Stations about 0.2 apart, within the deck.</summary>
    public float[] Stations(float front, float back)
    {
        (front, back) = (MathF.Min(front, Front - TopInset), MathF.Max(back, Rear + TopInset));
        return Steps(front, back, Math.Max(1, (int)MathF.Round((front - back) / 0.23f)));
    }

    /// <summary>The places on the wall where its facets meet, with both ends.</summary>
    public float[] Between(float from, float to) => [from, .. columns.Where(s => s > from + 0.004f && s < to - 0.004f), to];

    /// <summary>The height of the deck: a crowned spine, which swells where the wheels need the room.</summary>
    public float Top(float x, float z)
    {
        float across = MathF.Min(MathF.Abs(x) / DeckHalf, 1.2f);
        float fromAxle = HasFrontArches ? MathF.Abs(z) - Axle : z + Axle;
        float needed = Design.WheelRadius + ArchRadius + shoulder * 0.7f + 0.045f - 0.36f * fromAxle * fromAxle;
        float lack = needed - (Spine(z) - Crown);
        float swell = (lack + MathF.Sqrt(lack * lack + 0.002f)) / 2;
        return Spine(z) - Crown * across * across + swell * Ease(0.4f, 0.9f, across);
    }

    /// <summary>Turns the box into a car: narrowed and bowed at the ends, raked above the bumpers, waisted between the axles.</summary>
    public Vector3 Bend(Vector3 p)
    {
        bool front = p.Z > 0;
        float overhang = front ? Design.FrontOverhang : Design.RearOverhang;
        float fromAxle = MathF.Abs(p.Z) - Axle;
        float outwards = MathF.Max(0, fromAxle / overhang);
        float width = 1 - taper * (front ? 1 : 0.7f) * outwards * outwards + Design.Haunch * (1.6f * MathF.Exp(-fromAxle * fromAxle * 2.2f) - 1);
        width *= float.Lerp(1, Design.Snout, Ease(DoorFront - 0.35f, Axle - 0.3f, p.Z));

        float endHeight = front ? Design.Heights.Nose : Design.Heights.Tail;
        float aboveWaist = Math.Clamp((2 * p.Y - endHeight - Design.Clearance) / (endHeight - Design.Clearance), 0, 1);
        float setBack = (bow * p.X * p.X / (Half * Half) + rake * aboveWaist) * (front ? 1 : -0.6f);
        return new(p.X * width, p.Y, p.Z - setBack * EndShare(p.Z));
    }

    /// <summary>The row, with its fraction, at which a place of the wall has a height.</summary>
    public float RowAt(float s, float y)
    {
        for (int row = 0; row < TopRow; row++)
        {
            float low = Profile(s, row).Y, high = Profile(s, row + 1).Y;
            if (y <= high)
                return row + MathF.Max(0, (y - low) / (high - low));
        }

        return TopRow;
    }

    private static float Ease(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private IEnumerable<float> Columns()
    {
        float[] nose = [.. Steps(0, Inner, 3), .. Steps(Inner, SideStart, 3).Skip(1)];
        float between = Axle - ArchRadius;
        return nose.Concat(nose.Select(s => End - s))
            .Concat(Arc(Vector2.Zero, ArchRadius, 0, 180, 8).SelectMany(p => (float[])[Along(Axle + p.X), Along(p.X - Axle)]))
            .Concat(Inside(between, -between)).Concat(Inside(Front - corner, Axle + ArchRadius))
                .Concat(Inside(-Axle - ArchRadius, Rear + corner));

        IEnumerable<float> Inside(float front, float back) => Stations(front, back)[1..^1].Select(Along);
    }

    private float? ArchAt(float s)
    {
        float z = Plan(s).Point.Y, axle = MathF.CopySign(Axle, z);
        return MathF.Abs(z - axle) < ArchRadius && (z < 0 || HasFrontArches) ? axle : null;
    }

    private float ArchRise(float fromAxle) => MathF.Sqrt(MathF.Max(0, ArchRadius * ArchRadius - fromAxle * fromAxle));

    private float Spine(float z)
    {
        var (nose, cowl, deck, tail) = Design.Heights;
        var (screenFoot, _, _, glassFoot) = Design.Cabin;
        if (z > screenFoot)
            return float.Lerp(cowl, nose, MathF.Pow((z - screenFoot) / (Front - screenFoot), 2));

        return z > glassFoot
            ? float.Lerp(cowl, deck, (screenFoot - z) / (screenFoot - glassFoot))
            : float.Lerp(deck, tail, MathF.Pow((glassFoot - z) / (glassFoot - Rear), 2));
    }

    // 0 between and at the wheel arches, which must stay round, rising to 1 at the nose and the tail.
    private float EndShare(float z)
    {
        float start = Axle + ArchRadius + 0.03f;
        return MathF.Max(0, (MathF.Abs(z) - start) / ((z > 0 ? Front : -Rear) - start));
    }

    private (Vector2 Point, Vector2 Outwards) Plan(float s)
    {
        bool front = s < End / 2;
        float fromEnd = front ? s : End - s;
        float angle = Math.Clamp((fromEnd - Inner) / corner, 0, MathF.PI / 2);
        var outwards = new Vector2(MathF.Sin(angle), MathF.Cos(angle) * (front ? 1 : -1));
        float behindEnd = corner + MathF.Max(0, fromEnd - SideStart);
        return (new Vector2(MathF.Min(fromEnd, Inner), front ? Front - behindEnd : Rear + behindEnd) + outwards * corner, outwards);
    }

    private Vector2 DeckEdge(float s)
    {
        var (point, outwards) = Plan(s);
        return point - outwards * TopInset;
    }

    // The wall's cross-section, as inset and height.
    private Vector2 Profile(float s, int row)
    {
        var edge = DeckEdge(s);
        float end = MathF.Min(1, EndShare(Plan(s).Point.Y));
        float floor = Design.Clearance + end * (edge.Y > 0 ? 0.015f : 0.08f);
        float top = Top(edge.X, edge.Y);
        float waist = float.Lerp(floor, Spine(edge.Y) - Crown, 0.56f);
        float skirt = floor + MathF.Min(0.1f, (waist - floor) * 0.3f);
        float hollow = 0.035f * (1 - Ease(0.45f, 1, MathF.Abs(edge.Y) / (Axle - ArchRadius)));
        return row switch
        {
            0 => new(0.035f - 0.02f * end, floor),
            1 => new(0.004f - 0.035f * end, skirt),
            2 => new(hollow - 0.035f * end, float.Lerp(skirt, waist, 0.4f)),
            3 => new(-0.008f - 0.025f * end, waist - 0.025f),
            4 => new(0, waist),
            5 => new(0.02f, top - shoulder),
            6 => new(0.02f + 0.2f * shoulder, top - 0.52f * shoulder),
            7 => new(0.02f + 0.62f * shoulder, top - 0.17f * shoulder),
            _ => new(TopInset, top),
        };
    }

    private Vector3 WallPoint(float s, float row)
    {
        int below = Math.Clamp((int)row, 0, TopRow - 1);
        var profile = Vector2.Lerp(Profile(s, below), Profile(s, below + 1), row - below);
        var (point, outwards) = Plan(s);
        point -= outwards * profile.X;
        return Bend(new(point.X, profile.Y, point.Y));
    }
}
