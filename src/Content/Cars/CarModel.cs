using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>
/// Everything there is to see and to hit of one <see cref="CarDesign"/>, in the car's space: facing +z, the origin midway between
/// the wheels' centres at full compression. Meshes are made on first use and shared.
/// </summary>
public sealed class CarModel
{
    private static readonly ConcurrentDictionary<CarDesign, CarModel> Built = new(ReferenceEqualityComparer.Instance);

    private readonly Bodywork body;
    private readonly Lazy<CarPiece[]> shell;
    private readonly Lazy<CarPiece[]> pieces;
    private readonly Lazy<Mesh[]> hulls;
    private readonly Lazy<Model> distant;

    private CarModel(CarDesign design)
    {
        Design = design;
        body = new(design);
        Fittings = new(body);
        shell = new(() => [.. BodyPieces.Of(body)]);
        pieces = new(() => [.. Body, .. Fittings.Stock().SelectMany(fitting => fitting.Pieces)]);
        hulls = new(() => [.. Hull.Solids(body).Select(solid => solid.At(-Lift).ToMesh("Hull"))]);
        distant = new(() => Hull.StandIn(body).At(-Lift).ToModel("Distant"));
    }

    public CarDesign Design { get; }

    /// <summary>The exchangeable parts, shaped to this car.</summary>
    public CarFittings Fittings { get; }

    /// <summary>The shell first, then wings, doors, boot, panes and lamps: all that is no fitting.</summary>
    public IReadOnlyList<CarPiece> Body => shell.Value;

    /// <summary>The whole stock car but for its wheels: <see cref="Body"/> with bumpers, skirts, hood and spoiler.</summary>
    public IReadOnlyList<CarPiece> Pieces => pieces.Value;

    /// <summary>Whether it has a boot lid, on which spoilers stand. Otherwise they stand on the roof.</summary>
    public bool HasBoot => body.HasBoot;

    public Material Paint => Materials.Paint(Design.Paint);

    /// <summary>The stock rim: axle along z, its face towards +z.</summary>
    public Model Rim => Fittings.Rim(Design.Rims);

    /// <summary>The stock tyre: axle along z.</summary>
    public Model Tyre => Fittings.Tyre(Design.Tyres);

    /// <summary>The whole car with its wheels in a few hundred triangles, for far away and for parked scenery.</summary>
    public Model Distant => distant.Value.With(Materials.Bodywork, Paint);

    /// <summary>Convex solids that cover body, bumpers and cabin, the ends cut away below so that ramps do not touch.</summary>
    public IReadOnlyList<Mesh> Hulls => hulls.Value;

    /// <summary>A plate just below the hulls, between the axles.</summary>
    public Bounds Underside => new(new Vector3(0, Hull.Bottom(body), 0) - Lift, new(Design.Width - 0.5f, 0.06f, Design.Wheelbase));

    /// <summary>Of the standing car, from the road to the roof.</summary>
    public Bounds Bounds => new(new Vector3(0, Design.Roof / 2, (body.Front + body.Rear) / 2) - Lift,
        new(Design.Width, Design.Roof, Design.Length));

    /// <summary>The suspensions' origins: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Vector3> WheelCentres =>
        [new(-body.Track, 0, body.Axle), new(body.Track, 0, body.Axle), new(-body.Track, 0, -body.Axle), new(body.Track, 0, -body.Axle)];

    /// <summary>The driver's hips. The roof's lining is at least 0.85 above.</summary>
    public Vector3 Seat => body.Seat - Lift;

    public Vector3 SteeringWheel => Interior.SteeringWheel(body) - Lift;

    public Vector3 Engine => Interior.Engine(body) - Lift;

    /// <summary>The mouths of the stock exhausts, which point along -z.</summary>
    public IReadOnlyList<Vector3> Exhausts => Fittings.BackBumper(Design.Bumpers).Exhausts;

    private Vector3 Lift => Vector3.UnitY * Design.RootHeight;

    public static CarModel Of(CarDesign design) => Built.GetOrAdd(design, key => new(key));

    /// <summary>The stock car as a mere sight, standing on its parent's y = 0: for cut scenes, pictures and scenery.</summary>
    public SceneObject PlaceStill(SceneObject? parent, Material? paint = null)
    {
        var stand = new SceneObject(Design.Name, parent);
        var car = new SceneObject("Car", stand);
        car.Transform.LocalPosition = Lift;
        foreach (var piece in Pieces)
            piece.Place(car, paint ?? Paint);
        PlaceWheels(car, Rim, Tyre);
        return stand;
    }

    /// <summary>Four wheels that do not turn, where they are when the car stands.</summary>
    public void PlaceWheels(SceneObject car, Model rim, Model tyre, float outwards = 0)
    {
        foreach (var centre in WheelCentres)
        {
            float side = MathF.Sign(centre.X);
            var wheel = rim.Place("Rim", car, centre + new Vector3(side * outwards, -CarDesign.RestingTravel, 0)).Owner;
            wheel.Transform.LocalRotation = Quaternion.Euler(0, 90 * side, 0);
            tyre.Place("Tyre", wheel);
        }
    }
}
