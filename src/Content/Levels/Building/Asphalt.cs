/*
 * Builds the flat, coloured shape of one road tile, which Road lays end to end. Tile joins strips
 * for lanes, dashes, kerb and pavement side by side, then adds a thin layer of wear. Strip cuts
 * each band into coloured lengths, and Wear asks Blemish for one mark per lane. The variant seeds
 * the shades and the marks, so the same number gives the same tile.
 */
using static Crumple.Content.LevelLayout;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>The surface of a road tile: lanes, kerbs and pavements, and the wear that makes speed visible.</summary>
internal static class Asphalt
{
    public const int Variants = 11;

    private const float Length = LevelLayout.Tile;
    private const float LineWidth = 0.26f;
    private const float WearLift = 0.008f;

    /// <summary>Centred on the origin. The markings are cut into the surface instead of lying on it, so they cannot flicker.</summary>
    public static Shape Tile(Theme theme, int variant)
    {
        var (tar, paint) = (Color.Hex(theme.Asphalt), Color.Hex(theme.Markings));
        var lanes = Lanes.Select(z =>
        {
            var worn = tar.Shaded(0.975f + 0.05f * Nature.Chance(new(z, 0, 0), variant));
            // Halving the lane puts a row of corners along its middle, where the shading below
            // darkens to 0.93, against 1.02 a metre or more away. The lane is one LineWidth short
            // of full, which leaves the slot that a dash fills.
            var edges = Steps(z - (LaneWidth - LineWidth) / 2, z + (LaneWidth - LineWidth) / 2, 2);
            return (Strip(edges[0], edges[1], worn) + Strip(edges[1], edges[2], worn)).Shaded(p => MathF.Abs(p.Z - z) < 1 ? 0.93f : 1.02f);
        });
        var dashes = Lanes.Skip(1).Select(z => Strip(z - (LaneWidth + LineWidth) / 2, z - (LaneWidth - LineWidth) / 2, paint, tar));
        var (white, slab) = (Color.Hex(0xF4F4EC), Color.Hex(theme.Pavement));
        var side = Strip(RoadHalfWidth - LineWidth / 2, RoadHalfWidth + 0.7f, Color.Hex(theme.Accent), white, Color.Hex(theme.Accent), white)
            + Strip(RoadHalfWidth + 0.7f, HalfWidth + 0.8f, slab, slab.Shaded(0.95f));
        return Shape.Merge([.. lanes, .. dashes, side.MirroredZ(), Wear(tar, variant).At(0, WearLift, 0)]);
    }

    /// <summary>
    /// The colours share the tile's length evenly: two give halves centred at -1/4 and +1/4 of
    /// Length, so paint then tar makes a dash and a space. The width is left - right, so right must
    /// be the smaller.
    /// </summary>
    private static Shape Strip(float right, float left, params Color[] lengths) => Shape.Merge(lengths.Select((color, i) =>
        Plane(Length / lengths.Length, left - right).At(Length * ((i + 0.5f) / lengths.Length - 0.5f), 0, (left + right) / 2).Paint(color)));

    // Each lane gets one blemish, so that none overlaps another.
    private static Shape Wear(Color tar, int variant)
    {
        var random = new Random(variant);
        return Shape.Merge(Lanes.Select(z => Blemish(tar, random).At(Between(random, -1, 1), 0, z + Between(random, -0.6f, 0.6f))));
    }

    /// <summary>
    /// Out of twelve draws, two give a patch, one a disc with a dark rim, three a crack, one a pair
    /// of tracks and five light flecks. All draws share one generator, so an extra call changes
    /// every later mark.
    /// </summary>
    private static Shape Blemish(Color tar, Random random) => random.Next(12) switch
    {
        0 or 1 => Plane(Between(random, 3, 7), Between(random, 1.4f, 3)).Paint(tar.Shaded(random.Next(2) == 0 ? 0.87f : 1.09f)),
        2 => Lathe([new(0.62f, 0), new(0.5f, 0), new(0, 0)], 8).PaintFaces(face => tar.Shaded(face.Centre.Length() > 0.45f ? 0.68f : 1.18f)),
        3 or 4 or 5 => Skin([.. Steps(-3.6f, 3.6f, 5).Select(x => new Vector3(x, 0, Between(random, -0.6f, 0.6f)))
            .Select(p => (Vector3[])[p + Vector3.Forward * 0.035f, p + Vector3.Back * 0.035f])]).Paint(tar.Shaded(0.74f)),
        6 => Plane(7.6f, 0.26f).At(0, 0, 0.8f).MirroredZ().Paint(p => tar.Shaded(p.X > 0 ? 0.72f : 0.97f)).Turned(0, Between(random, -7, 7), 0),
        _ => Shape.Merge(Steps(-3.3f, 3.3f, 3).Select(x => Plane(Between(random, 0.3f, 1.2f), Between(random, 0.08f, 0.2f)).At(x, 0, Between(random, -1.6f, 1.6f))))
            .Paint(tar.Shaded(1.14f)),
    };

    private static float Between(Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
