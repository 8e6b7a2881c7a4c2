namespace Crumple.Content;

/// <summary>One part of a prop that flies by itself: a model, and the box it collides with.</summary>
internal sealed class PropPiece
{
    private const float ThinnestSide = 0.2f;
    private const float DrawDistance = 260f;

    private readonly Model model;
    private readonly Vector3 size;
    private readonly Quaternion rotation;

    /// <param name="shape">In the prop's space, before <paramref name="angles"/> turn it about its middle.</param>
    /// <param name="mass">Kilograms. From 49 up it dents a car.</param>
    public PropPiece(Shape shape, float mass, Vector3 angles = default)
    {
        Bounds bounds = shape.Bounds;
        (Position, Mass, rotation) = (bounds.Center, mass, Quaternion.Euler(angles));
        size = Vector3.Max(bounds.Size * 0.96f, new Vector3(ThinnestSide));
        model = shape.At(-bounds.Center).ToModel("Piece");
    }

    public Vector3 Position { get; }
    public float Mass { get; }
    public Bounds Bounds => new(Position, size);

    /// <summary>Gives an object the piece's look and collider, about the object's origin.</summary>
    public MeshRenderer AddTo(SceneObject owner)
    {
        owner.Add(new BoxCollider { Size = size });
        MeshRenderer renderer = model.AddTo(owner);
        renderer.DrawDistance = DrawDistance;
        return renderer;
    }

    public SceneObject Place(SceneObject parent, Vector3 offset = default)
    {
        SceneObject piece = parent.Child("Piece", Position + offset);
        piece.Transform.LocalRotation = rotation;
        AddTo(piece);
        return piece;
    }
}
