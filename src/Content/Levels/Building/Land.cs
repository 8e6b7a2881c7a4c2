/*
 * Makes the ground as a grid of triangles and answers where its surface lies. The constructor
 * fixes the rows from the layout, and Corner turns a row and column into a point. At and Faces
 * both go through Corner and split cells along the same diagonal, so things placed by At rest on
 * the drawn ground. Build gathers the faces into blocks, and Faces adds a water surface where a
 * cell dips below the water level.
 */
namespace Crumple.Content;

/// <summary>
/// The faceted country around a road, with its rivers, chasms and sea. It is a grid whose rows cross the road; away from the road they
/// swing to and fro, which makes the rivers wind.
/// </summary>
public sealed class Land
{
    /// <summary>How far the land reaches beyond both ends of the road: farther than any fog lets one see.</summary>
    public const float Margin = 1300;

    private const float ChasmFloor = -52;
    private const float BankWidth = 4;
    private const float BlockLength = 200;

    // Cut scenes are staged 1000 m to either side, so the land has sunk out of their way by then.
    private const float LastHigh = 760;

    private static readonly float[] Distances = [LevelLayout.HalfWidth, 21, 30, 41, 54, 70, 90, 115, 145, 185, 235, 300, 380, 480, 600, LastHigh, 860, 1600];
    /// <summary>
    /// Runs from -1600 to 1600 in rising order, as the binary search needs. Distances must be
    /// declared first, since static fields are initialised in textual order.
    /// </summary>
    private static readonly float[] Columns = [.. Enumerable.Reverse(Distances).Select(z => -z), .. Distances];
    private static readonly Material Water = new() { Name = "Water", Smoothness = 0.62f, Ground = true };

    private readonly LevelLayout layout;
    private readonly Theme theme;
    private readonly float[] rows;

    public Land(LevelLayout layout)
    {
        (this.layout, theme) = (layout, layout.Plan.Theme);
        // Wherever land begins or ends, one row goes on the edge and one 4 m into the gap, so the
        // bank is steep. A chasm from 100 to 140 gets rows at 100, 104, 136 and 140.
        var banks = layout.Sections.SelectMany(placed => (float[])[placed.From, placed.To])
            .Where(x => layout.FootingAt(x - 1) == Footing.Land != (layout.FootingAt(x + 1) == Footing.Land))
            .SelectMany(x => (float[])[x, x + (layout.FootingAt(x + 1) == Footing.Land ? -BankWidth : BankWidth)]);
        var near = Enumerable.Range(0, (int)(layout.EndX - LevelLayout.BackX) / 20 + 1).Select(i => LevelLayout.BackX + i * 20f);
        var far = Enumerable.Range(1, (int)Margin / 50).SelectMany(i => (float[])[LevelLayout.BackX - i * 50, layout.EndX + i * 50]);
        rows = [.. near.Concat(far).Concat(banks).Distinct().Order()];
    }

    /// <summary>The point on the ground for a distance along the road and to its left.</summary>
    public Vector3 At(float x, float z)
    {
        // The cell is found on the grid before its rows swing, so far from the road the returned X
        // can differ from x.
        var (row, column) = (CellOf(rows, x), CellOf(Columns, z));
        var (u, v) = (Maths.InverseLerp(rows[row], rows[row + 1], x), Maths.InverseLerp(Columns[column], Columns[column + 1], z));
        var (first, last) = (Corner(row, column), Corner(row + 1, column + 1));
        var between = u > v ? Corner(row + 1, column) : Corner(row, column + 1);
        return first + (between - first) * MathF.Max(u, v) + (last - between) * MathF.Min(u, v);
    }

    /// <summary>Whether a point of the ground is under water or in a chasm.</summary>
    public bool IsSunk(Vector3 ground) => ground.Y < theme.WaterLevel + 0.5f;

    public void Build(LevelSite site)
    {
        // Floor keeps the blocks even across zero: a row at -50 goes to block -1, where a plain
        // cast would put it in block 0.
        var blocks = Enumerable.Range(0, rows.Length - 1).GroupBy(row => (int)MathF.Floor(rows[row] / BlockLength));
        // ToList finishes the parallel making of the models before the loop places any of them.
        foreach (var model in blocks.AsParallel().AsOrdered().Select(block => site.Model($"Land {block.Key}", () => new(block.SelectMany(Faces)))).ToList())
        {
            var land = model.Place(model.Mesh.Name);
            (land.IsStatic, land.CastsShadow) = (true, false);
        }
    }

    private static int CellOf(float[] lines, float value)
    {
        var found = Array.BinarySearch(lines, value);
        return Math.Clamp(found < 0 ? ~found - 1 : found, 0, lines.Length - 2);
    }

    private static Triangle Painted(Vector3 a, Vector3 b, Vector3 c, Func<Triangle, Color> colorOf)
    {
        var face = Triangle.Through(a, b, c) with { Material = Materials.Ground };
        var color = colorOf(face).Shaded(0.975f + 0.05f * Nature.Chance(face.Centre, 1));
        return face.Map(corner => corner with { Color = color });
    }

    private Vector3 Corner(int row, int column)
    {
        var (x, z) = (rows[row], Columns[column]);
        // Nothing within 90 m of the road moves; at z = 185 the shift is about 21 m. It depends on
        // z alone, so rows never cross.
        var swing = MathF.Max(MathF.Abs(z) - 90, 0) * 0.25f * MathF.Sin(z * 0.011f);
        // Land on either side wins, so a row on the edge of a gap stays at land height and the
        // drop starts there.
        var footing = layout.FootingAt(x - 1) == Footing.Land ? Footing.Land : layout.FootingAt(x + 1);
        var height = footing switch
        {
            Footing.Land => layout.RoadHeight(x) - 0.3f + (MathF.Abs(z) > LevelLayout.HalfWidth ? theme.Relief(x, z) : 0),
            Footing.Chasm => ChasmFloor,
            _ => theme.WaterLevel - 4,
        };
        return new(x + swing, MathF.Abs(z) > LastHigh ? MathF.Min(height, -3) : height, z);
    }

    private IEnumerable<Triangle> Faces(int row)
    {
        var middle = (rows[row] + rows[row + 1]) / 2;
        var hasRoad = middle > LevelLayout.BackX && middle < layout.EndX && layout.FootingAt(middle) == Footing.Land;
        for (var column = 0; column < Columns.Length - 1; column++)
        {
            // This is the cell between the two road edges, left out where the road lies on land.
            if (hasRoad && column == Distances.Length - 1)
                continue;

            Vector3[] cell = [Corner(row, column), Corner(row, column + 1), Corner(row + 1, column + 1), Corner(row + 1, column)];
            var isWet = layout.FootingAt(middle) != Footing.Chasm && cell.Min(corner => corner.Y) < theme.WaterLevel;
            // Whole-number division gives three rows by two columns the same ground colour.
            var patch = Color.Hex(theme.Ground[(int)(Nature.Chance(new(row / 3, column / 2, 0), 7) * theme.Ground.Length)]);
            if (theme.Highland is { } highland && cell.Max(corner => corner.Y) > layout.RoadHeight(middle) + 3)
                patch = Color.Hex(highland);
            foreach (var (b, c) in (ValueTuple<int, int>[])[(1, 2), (2, 3)])
            {
                // Ground wholly under water is not drawn; a cell on the shore gets both ground and
                // water.
                if (!isWet || cell.Max(corner => corner.Y) > theme.WaterLevel)
                    yield return Painted(cell[0], cell[b], cell[c], face => face.Normal.Y > 0.8f ? patch : CliffAt(face.Centre));
                if (isWet)
                    yield return Painted(Surface(cell[0]), Surface(cell[b]), Surface(cell[c]), _ => Color.Hex(theme.Water)) with { Material = Water };
            }
        }
    }

    /// <summary>
    /// The colour changes every 7 m of height: a point at -52 is in band 7, wrapped to the number
    /// of colours.
    /// </summary>
    private Color CliffAt(Vector3 point) => Color.Hex(theme.Cliffs[(int)MathF.Abs(point.Y / 7) % theme.Cliffs.Length]);

    private Vector3 Surface(Vector3 ground) => ground with { Y = theme.WaterLevel + 0.25f * Nature.Chance(ground with { Y = 0 }, 2) };
}
