/*
 * Checks car models by measuring their geometry. Surface turns pieces into points, which are
 * snapped to a grid and compared as sets to find fittings that float, spoilers that cut through
 * accessories and cars that look alike from the side. The other tests read triangles, hinges and
 * colours from the meshes, with HeightAbove looking up from the road. Tests that loop over cars
 * gather their faults and assert at the end, so one run names each failing design.
 */
namespace Crumple.Tests;

public class CarModelTests
{
    private static readonly CarDesign[] Designs = [.. Roster.Cars.SelectMany(car => car.Bodies), .. StreetCars.Traffic, StreetCars.Police];

    /// <summary>
    /// The test finds its design by name with Single, so two designs sharing a name would make it
    /// throw.
    /// </summary>
    public static TheoryData<string> DesignNames => [.. Designs.Select(design => design.Name)];

    [Theory]
    [MemberData(nameof(DesignNames))]
    public void ACarIsSoundWithinItsBudgetAndClearOfTheRoad(string name)
    {
        var model = CarModel.Of(Designs.Single(design => design.Name == name));
        // The model holds one rim and one tyre, so they are repeated four times to count each
        // wheel in the triangle budget.
        Mesh[] meshes = [.. model.Pieces.Select(piece => piece.Model.Mesh),
            .. Enumerable.Repeat(new[] { model.Rim.Mesh, model.Tyre.Mesh }, 4).SelectMany(pair => pair)];

        Assert.InRange(meshes.Sum(mesh => mesh.TriangleCount), 4000, 7000);
        // The distant mesh must be finite too, but stays outside the triangle sum.
        Assert.All(meshes.Append(model.Distant.Mesh), mesh =>
            Assert.True(mesh.Vertices.Concat(mesh.Normals).All(vector => vector.IsAllFinite), mesh.Name));
        // The underside's lowest corner is wrapped as a hull of one point, so a single Min covers
        // it and the real hulls.
        Assert.True(model.Hulls.Append(new() { Vertices = [model.Underside.Min] }).Min(hull => hull.Bounds.Min.Y) > -0.3f);
        Assert.All(model.Pieces.Where(piece => piece.Hinge is not null), piece =>
        {
            // A small turn must take the panel away from the car's middle, or for a bumper towards the road.
            var swing = Vector3.Cross(piece.Hinge!.Axis, -piece.Hinge.Anchor);
            var open = piece.Name switch
            {
                "Hood" or "Boot" => Vector3.Up,
                "FrontBumper" or "BackBumper" => Vector3.Down,
                _ =>
                piece.Position with { Y = 0 }
            };
            // The cross product is the way the piece's origin first moves about its hinge, and a
            // positive dot product means that it moves with the wanted direction. For a door Z is
            // dropped, so only movement sideways counts.
            Assert.True(Vector3.Dot(swing, piece.Type == PartType.Door ? open with { Z = 0 } : open) > 0, piece.Name);
        });
    }

    [Fact]
    public void EveryFittingTouchesItsCarAndStaysOffTheRoad()
    {
        var faults = new List<string>();
        foreach (var (car, design) in Roster.Cars.SelectMany(car => car.Bodies.Select(design => (car, design))))
        {
            var fit = car.Model.Fittings;
            // The plain hood counts as body, so a fitting may rest on it alone.
            var body = CarModel.Of(design).Body.Concat(fit.Hood(HoodStyle.Plain).Pieces).SelectMany(Surface).Select(Cell).ToHashSet();
            Fitting[] fittings =
            [
                .. Enum.GetValues<BumperStyle>().SelectMany(style => new[] { fit.FrontBumper(style), fit.BackBumper(style) }),
                .. Enum.GetValues<SkirtStyle>().Select(fit.Skirts), .. Enum.GetValues<FenderStyle>().Select(fit.Fenders),
                .. Enum.GetValues<SpoilerStyle>().Select(fit.Spoiler),
            ];
            // Touching means sharing a 6 cm cell with the body. Heights are measured from the
            // car's root, so the road lies at -RootHeight: with a root 0.5 m up, a piece must stay
            // above -0.47.
            faults.AddRange(
                from piece in fittings.SelectMany(fitting => fitting.Pieces)
                where !Surface(piece).Any(point => body.Contains(Cell(point))) || Surface(piece).Min(point => point.Y) < 0.03f - design.RootHeight
                select $"{design.Name}: {piece.Name} at {piece.Position}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void NoSpoilerRunsThroughARackABarOrALamp()
    {
        const Extras Structure = Extras.OpenTop | Extras.Bed | Extras.BlackRoof;
        var faults = new List<string>();
        foreach (var (car, design) in Roster.Cars.SelectMany(car => car.Bodies.Select(design => (car, design))))
        {
            // The shell is built twice, and the cells found only in the first belong to the extras
            // left out of the second. Structure stays in both, so those parts are not taken for
            // accessories.
            var accessories = Shell(design).Except(Shell(design with { Extras = design.Extras & Structure })).ToHashSet();
            faults.AddRange(
                from style in Enum.GetValues<SpoilerStyle>()
                where car.Model.Fittings.Spoiler(style).Pieces.SelectMany(Surface).Select(Cell).Any(accessories.Contains)
                select $"{design.Name}: {style}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));

        static IEnumerable<Vector3> Shell(CarDesign design) => Surface(CarModel.Of(design).Body[0]).Select(Cell);
    }

    [Fact]
    public void NoTwoCarsOfTheRosterShareASilhouette()
    {
        // A side view: X is dropped and points fall into 10 cm squares, by length from the model's
        // centre and by height above the road.
        var outlines = Roster.Cars.Select(car => (car.Design.Name, Cells: car.Model.Pieces.SelectMany(Surface)
            .Select(point => (MathF.Floor((point.Z - car.Model.Bounds.Center.Z) * 10), MathF.Floor((point.Y + car.Design.RootHeight) * 10)))
                .ToHashSet())).ToArray();

        // Overlap is the shared squares divided by those in either outline, so 80 shared of 100
        // give 0.8. Max compares the number first and brings the names along. Each pair is met
        // twice, which does not change the result.
        var (overlap, pair) = (
            from a in outlines
            from b in outlines
            where a.Name != b.Name
            select ((float)a.Cells.Count(b.Cells.Contains) / a.Cells.Union(b.Cells).Count(), $"{a.Name} and {b.Name}")).Max();
        Assert.True(overlap < 0.9f, $"{pair} overlap by {overlap:P0}");
    }

    [Fact]
    public void SeenFromBelowACarShowsItsChassisAndKeepsItClearOfTheRoad()
    {
        var faults = new List<string>();
        foreach (var design in Designs)
        {
            var model = CarModel.Of(design);
            var shell = model.Body[0];
            var mesh = shell.Model.Mesh;
            Vector3[][] faces = [.. mesh.Triangles.Chunk(3).Select(face => face.Select(i => shell.Position + mesh.Vertices[i]).ToArray())];
            // A face takes the colour of its first vertex. The order matches the faces array, so
            // one index serves both.
            Color[] colours = [.. mesh.Triangles.Chunk(3).Select(face => mesh.Colors[face[0]])];

            // What an eye under the car sees first, looking up at a grid between the axles.
            float halfWidth = design.Width / 2 - 0.5f, halfBase = design.Wheelbase / 2 - 0.2f;
            // The lowest face over each grid point is kept, and points with nothing above them
            // drop out.
            var seen = (
                from x in Shapes.Steps(-halfWidth, halfWidth, 12)
                from z in Shapes.Steps(-halfBase, halfBase, 20)
                let hit = faces.Index().Select(face => (face.Index, Height: HeightAbove(face.Item, x, z))).Where(hit => hit.Height is not null).MinBy(hit => hit.Height)
                where hit.Height is not null
                select (Colour: colours[hit.Index], Height: hit.Height!.Value)).ToArray();

            var black = seen.Count(hit => Lightness(hit.Colour) < 0.12f) / (float)seen.Length;

            // A rolled car shows its underside mostly in shade, where a dark grey reads as black.
            var lightness = seen.Average(hit => Lightness(hit.Colour));
            var relief = seen.Max(hit => hit.Height) - seen.Min(hit => hit.Height);
            var lowest = faces.SelectMany(face => face).Min(point => point.Y) + design.RootHeight;
            // The relief limit rejects a flat plate, where all hits have the same height. The
            // clearance is taken from the whole shell, not only from the points seen.
            if (black > 0.3f || lightness < 0.45f || relief < 0.04f || lowest < 0.05f)
                faults.Add($"{design.Name}: {black:P0} black, {lightness:0.00} light, {relief:0.00} m of relief, {lowest:0.00} m above the road");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The strongest channel decides, so pure red counts as light as white.
    /// </summary>
    private static float Lightness(Color colour) => MathF.Max(colour.R, MathF.Max(colour.G, colour.B));

    // Where a face lies over a point of the road, if it does.
    private static float? HeightAbove(Vector3[] face, float x, float z)
    {
        var (a, b, c) = (new Vector2(face[0].X, face[0].Z), new Vector2(face[1].X, face[1].Z), new Vector2(face[2].X, face[2].Z));
        // Twice the signed area of the face as projected on the road. Near zero the face stands
        // upright or has collapsed, and the divisions below would fail.
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f)
            return null;

        var p = new Vector2(x, z);
        // These are the weights of b and c. Dividing by the signed area makes them work for either
        // winding, and a point inside has both at 0 or more with a sum of at most 1. Corner
        // heights of 0, 1 and 2 with weights 0.5 and 0.25 give a height of 1.
        var (u, v) = (Cross(p - a, c - a) / area, Cross(b - a, p - a) / area);
        return u < 0 || v < 0 || u + v > 1 ? null : face[0].Y + u * (face[1].Y - face[0].Y) + v * (face[2].Y - face[0].Y);

        static float Cross(Vector2 first, Vector2 second) => first.X * second.Y - first.Y * second.X;
    }

    /// <summary>
    /// Snaps to a 6 cm grid: 0.10 / 0.06 is 1.67 and becomes 2. Adding zero turns a rounded -0 into
    /// 0, so both sides of an axis share one cell value.
    /// </summary>
    private static Vector3 Cell(Vector3 point) => Vector3.Round(point / 0.06f) + Vector3.Zero;

    // Points about 3 cm apart on a piece's faces, in the car's space.
    private static IEnumerable<Vector3> Surface(CarPiece piece)
    {
        var mesh = piece.Model.Mesh;
        foreach (int[] face in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (mesh.Vertices[face[0]], mesh.Vertices[face[1]], mesh.Vertices[face[2]]);
            // The longer edge from a sets the spacing: 0.1 m gives 1 + 3 = 4 steps of 2.5 cm. The
            // added 1 also keeps the division below from meeting zero on a tiny face.
            int steps = 1 + (int)(MathF.Max(Vector3.Distance(a, b), Vector3.Distance(a, c)) / 0.03f);
            for (int i = 0; i <= steps; i++)
            {
                // Keeping i + j within steps stays inside the triangle, with its edges and corners
                // included.
                for (int j = 0; i + j <= steps; j++)
                    yield return piece.Position + a + ((b - a) * i + (c - a) * j) / steps;
            }
        }
    }
}
