using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>One exchangeable part, in the car's space. An empty part has no pieces.</summary>
public sealed record Fitting(IReadOnlyList<CarPiece> Pieces)
{
    /// <summary>Where a bumper carries the number plate.</summary>
    public Vector3? Plate { get; init; }

    public IReadOnlyList<Vector3> Exhausts { get; init; } = [];
}

/// <summary>Every style of every exchangeable part, shaped to one car. Each is made on first use and then shared.</summary>
public sealed class CarFittings
{
    private readonly Bodywork body;
    private readonly ConcurrentDictionary<(PartType, Enum), object> made = new();

    internal CarFittings(Bodywork body) => this.body = body;

    /// <summary>A number plate that faces +z, centred on its origin.</summary>
    public static Model Plate { get; } = Bumpers.Plate.ToModel("Plate");

    private CarDesign Design => body.Design;
    private Vector3 Lift => Vector3.UnitY * Design.RootHeight;

    /// <summary>The factory's parts, with number plates fixed to the bumpers.</summary>
    public IEnumerable<Fitting> Stock() =>
        [Bumper(Design.Bumpers, front: true, plated: true), Bumper(Design.Bumpers, front: false, plated: true), Skirts(Design.Skirts),
            Hood(Design.Hood), Spoiler(Design.Spoiler)];

    public Fitting FrontBumper(BumperStyle style) => Once(PartType.FrontBumper, style, () => Bumper(style, front: true, plated: false));

    public Fitting BackBumper(BumperStyle style) => Once(PartType.BackBumper, style, () => Bumper(style, front: false, plated: false));

    public Fitting Skirts(SkirtStyle style) => Once(PartType.Skirts, style, () =>
        new Fitting(BodyPieces.Pair("Skirt", PieceKind.Panel, Liveries.Coat(body, SideParts.Skirt(body, style)), Design, PartType.Skirts)));

    public Fitting Fenders(FenderStyle style) => Once(PartType.Fenders, style, () => new Fitting(
    [
        .. BodyPieces.Pair("FrontFlare", PieceKind.Panel, SideParts.Flare(body, style, body.Axle), Design, PartType.Fenders),
        .. BodyPieces.Pair("RearFlare", PieceKind.Panel, SideParts.Flare(body, style, -body.Axle), Design, PartType.Fenders),
    ]));

    public Fitting Hood(HoodStyle style) => Once(PartType.Hood, style, () =>
        Panel(PartType.Hood, Hoods.Of(body, style), new(body.Deck.Point(Design.Cabin.ScreenFoot, 0), -Vector3.UnitX, 70)));

    public Fitting Spoiler(SpoilerStyle style) => Once(PartType.Spoiler, style, () => Panel(PartType.Spoiler, Spoilers.Of(body, style), null));

    public Model Tyre(TyreStyle style) => Once(PartType.Tire, style, () => Wheels.Tyre(Design, style).ToModel("Tyre"));

    public Model Rim(RimStyle style) => Once(PartType.Wheel, style, () => Wheels.Rim(Design, style).ToModel("Rim"));

    private Fitting Bumper(BumperStyle style, bool front, bool plated)
    {
        var bumper = new Bumpers(body, front);
        var shape = bumper.Of(style);
        var plate = bumper.PlateAt(style);
        if (plated)
            shape += Bumpers.Plate.Turned(0, front ? 0 : 180, 0).At(plate);

        // It hangs by one corner and drags the other.
        var hinge = new PieceHinge(bumper.Corner, Vector3.UnitZ, 14);
        return Panel(front ? PartType.FrontBumper : PartType.BackBumper, shape, hinge) with
        {
            Plate = plate - Lift,
            Exhausts = [.. bumper.Exhausts(style).Select(mouth => mouth - Lift)],
        };
    }

    private Fitting Panel(PartType type, Shape shape, PieceHinge? hinge) =>
        new(shape.IsEmpty ? [] : [new(type.ToString(), PieceKind.Panel, shape, Design, type, hinge)]);

    private T Once<T>(PartType type, Enum style, Func<T> make) where T : notnull => (T)made.GetOrAdd((type, style), _ => make());
}
