namespace Crumple.Content;

/// <summary>One separately drawn, dented or broken piece of a car. Its mesh is centred on <see cref="Position"/>, unrotated.</summary>
public sealed class CarPiece
{
    private const float ThinnestSide = 0.06f;

    /// <param name="shape">With the road at y = 0, as is the hinge.</param>
    internal CarPiece(string name, PieceKind kind, Shape shape, CarDesign design, PartType type = PartType.None, PieceHinge? hinge = null)
    {
        var bounds = shape.Bounds;
        (Name, Kind, Type) = (name, kind, type);
        Position = bounds.Center - Vector3.UnitY * design.RootHeight;
        Size = Vector3.Max(bounds.Size, new(ThinnestSide));
        Model = shape.At(-bounds.Center).ToModel(name);
        Hinge = hinge is null ? null : hinge with { Anchor = hinge.Anchor - bounds.Center };
    }

    public string Name { get; }
    public PieceKind Kind { get; }

    /// <summary>The category of a <see cref="PieceKind.Panel"/>.</summary>
    public PartType Type { get; }

    /// <summary>In the car's space.</summary>
    public Vector3 Position { get; }

    /// <summary>Of a box around the piece, thick enough to collide with.</summary>
    public Vector3 Size { get; }

    public Model Model { get; }

    /// <summary>How a panel swings when it is knocked loose; none when it just breaks off.</summary>
    public PieceHinge? Hinge { get; }

    /// <summary>Adds the piece to a car, or to a child at the car's origin, with its bodywork in the given paint.</summary>
    public MeshRenderer Place(SceneObject car, Material paint) => Model.With(Materials.Bodywork, paint).Place(Name, car, Position);
}

public enum PieceKind
{
    /// <summary>Dents, and stays on.</summary>
    Shell,

    /// <summary>Dents, and comes off.</summary>
    Panel,

    Windscreen,
    Pane,
    HeadLamp,
    TailLamp,

    /// <summary>One half of a police light bar.</summary>
    Beacon,
}

/// <summary>In the piece's own space. It opens by a turn about the axis from 0 up to <paramref name="MaxDegrees"/>.</summary>
public sealed record PieceHinge(Vector3 Anchor, Vector3 Axis, float MaxDegrees);
