namespace Crumple.Tests;

public class CarModelTests
{
    private static readonly CarDesign[] Designs = [.. Roster.Cars.SelectMany(car => car.Bodies), .. StreetCars.Traffic, StreetCars.Police];

    public static TheoryData<string> DesignNames => [.. Designs.Select(design => design.Name)];

    [Theory]
    [MemberData(nameof(DesignNames))]
    public void ACarIsSoundWithinItsBudgetAndClearOfTheRoad(string name)
    {
        var model = CarModel.Of(Designs.Single(design => design.Name == name));
        Mesh[] meshes = [.. model.Pieces.Select(piece => piece.Model.Mesh),
            .. Enumerable.Repeat(new[] { model.Rim.Mesh, model.Tyre.Mesh }, 4).SelectMany(pair => pair)];

        Assert.InRange(meshes.Sum(mesh => mesh.TriangleCount), 4000, 7000);
        Assert.All(meshes.Append(model.Distant.Mesh), mesh =>
            Assert.True(mesh.Vertices.Concat(mesh.Normals).All(vector => vector.IsAllFinite), mesh.Name));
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
            var body = CarModel.Of(design).Body.Concat(fit.Hood(HoodStyle.Plain).Pieces).SelectMany(Surface).Select(Cell).ToHashSet();
            Fitting[] fittings =
            [
                .. Enum.GetValues<BumperStyle>().SelectMany(style => new[] { fit.FrontBumper(style), fit.BackBumper(style) }),
                .. Enum.GetValues<SkirtStyle>().Select(fit.Skirts), .. Enum.GetValues<FenderStyle>().Select(fit.Fenders),
                .. Enum.GetValues<SpoilerStyle>().Select(fit.Spoiler),
            ];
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
        var outlines = Roster.Cars.Select(car => (car.Design.Name, Cells: car.Model.Pieces.SelectMany(Surface)
            .Select(point => (MathF.Floor((point.Z - car.Model.Bounds.Center.Z) * 10), MathF.Floor((point.Y + car.Design.RootHeight) * 10)))
                .ToHashSet())).ToArray();

        var (overlap, pair) = (
            from a in outlines
            from b in outlines
            where a.Name != b.Name
            select ((float)a.Cells.Count(b.Cells.Contains) / a.Cells.Union(b.Cells).Count(), $"{a.Name} and {b.Name}")).Max();
        Assert.True(overlap < 0.9f, $"{pair} overlap by {overlap:P0}");
    }

    private static Vector3 Cell(Vector3 point) => Vector3.Round(point / 0.06f) + Vector3.Zero;

    // Points about 3 cm apart on a piece's faces, in the car's space.
    private static IEnumerable<Vector3> Surface(CarPiece piece)
    {
        var mesh = piece.Model.Mesh;
        foreach (int[] face in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (mesh.Vertices[face[0]], mesh.Vertices[face[1]], mesh.Vertices[face[2]]);
            int steps = 1 + (int)(MathF.Max(Vector3.Distance(a, b), Vector3.Distance(a, c)) / 0.03f);
            for (int i = 0; i <= steps; i++)
            {
                for (int j = 0; i + j <= steps; j++)
                    yield return piece.Position + a + ((b - a) * i + (c - a) * j) / steps;
            }
        }
    }
}
