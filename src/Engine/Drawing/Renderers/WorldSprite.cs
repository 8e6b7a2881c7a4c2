namespace Crumple.Engine;

/// <summary>A flat, unlit picture centred on its object, read by looking along the object's +z. Colour and fade it with the tint.</summary>
public class WorldSprite : Renderer
{
    private static readonly Lazy<Mesh> Quad = new(() => new Mesh
    {
        Name = "Sprite",
        Vertices = [new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Triangles = [0, 1, 2, 0, 2, 3],
    });

    public WorldSprite()
    {
        Material = new Material { Blend = Blend.Transparent, Unlit = true, DoubleSided = true };
        CastsShadow = false;
    }

    public Texture? Texture
    {
        get => Materials[0].Texture;
        set
        {
            // A copied sprite starts out sharing its original's material.
            Material = Materials[0].Copy();
            Materials[0].Texture = value;
        }
    }

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns to the camera whatever the object's rotation.</summary>
    public bool FacesCamera { get; set; }

    public override void CollectParts(List<ModelPart> parts, Quaternion view) => parts.Add(new(Quad.Value, Materials, Pose(view)));

    /// <summary>Where a point of the picture is drawn in the world, given in shares of the picture from its top left corner.</summary>
    /// <param name="view">The rotation of the camera, which a sprite that faces it turns with.</param>
    public Vector3 DrawnPoint(Vector2 share, Quaternion view) => Vector3.Transform(new Vector3(share.X - 0.5f, 0.5f - share.Y, 0f), Pose(view));

    // From the quad's own space, a unit square, to the world, as drawn.
    private Matrix4x4 Pose(Quaternion view)
    {
        var pose = Transform.DrawMatrix;
        if (FacesCamera)
        {
            var scale = Matrix4x4.CreateScale(pose.X.Length(), pose.Y.Length(), 1f);
            pose = scale * Matrix4x4.CreateFromQuaternion(view) * Matrix4x4.CreateTranslation(pose.Translation);
        }

        return Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * pose;
    }

    protected override Bounds MeasureBounds()
    {
        var half = FacesCamera ? new Vector3(Size.Length() / 2f) : new Vector3(Size / 2f, 0f);
        return Bounds.Between(-half, half).Transformed(Transform.LocalToWorld);
    }
}
