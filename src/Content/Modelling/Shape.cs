namespace Crumple.Content;

/// <summary>
/// Geometry under construction. Immutable: every operation returns a new shape, so one wheel can be placed four times.
/// Start from <see cref="Shapes"/>, join with + or <see cref="Merge"/>, finish with <see cref="ToModel"/>.
/// </summary>
/// <example><code>
/// var lamp = Cylinder(0.1f, 5).OnGround().Paint(0x445566) + Sphere(0.3f).At(0, 5, 0).Paint(0xFFEEAA, Materials.Glow);
/// lamp.ToModel().Place("Lamp", parent);
/// </code></example>
public sealed class Shape(IEnumerable<Triangle> faces)
{
    private readonly Triangle[] triangles = [.. faces.Where(face => face.HasArea)];

    public static Shape Empty { get; } = new([]);

    public IReadOnlyList<Triangle> Triangles => triangles;

    public bool IsEmpty => triangles.Length == 0;

    public IEnumerable<Vector3> Points => triangles.SelectMany(t => (Vector3[])[t.A.Position, t.B.Position, t.C.Position]);

    public Bounds Bounds => IsEmpty ? default : Bounds.Around([.. Points]);

    /// <summary>Copies both sides: for hundreds of shapes use <see cref="Merge"/>.</summary>
    public static Shape operator +(Shape a, Shape b) => Merge(a, b);

    public static Shape Merge(params IEnumerable<Shape> shapes) => new(shapes.SelectMany(shape => shape.triangles));

    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    /// <summary>Moved by an offset.</summary>
    public Shape At(Vector3 offset) => Map(c => c with { Position = c.Position + offset });

    /// <summary>Lifted or lowered so that its lowest point is at y = 0.</summary>
    public Shape OnGround() => At(0, -Bounds.Min.Y, 0);

    /// <summary>Turned about the origin by Euler angles in degrees.</summary>
    public Shape Turned(float pitch, float yaw, float roll) => Turned(Quaternion.Euler(pitch, yaw, roll));

    public Shape Turned(Quaternion rotation) => Transformed(Matrix4x4.CreateFromQuaternion(rotation));

    public Shape Scaled(float factor) => Scaled(factor, factor, factor);

    public Shape Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Faces keep pointing outwards, also under a mirroring matrix.</summary>
    public Shape Transformed(Matrix4x4 matrix)
    {
        var forNormals = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        bool mirrors = matrix.GetDeterminant() < 0;
        Func<Corner, Corner> move = c => c with
        {
            Position = Vector3.Transform(c.Position, matrix),
            Normal = Vector3.Normalize(Vector3.TransformNormal(c.Normal, forNormals)),
        };
        return new(triangles.Select(t => (mirrors ? t.Rewound() : t).Map(move)));
    }

    /// <summary>The mirror image alone, on the other side of x = 0.</summary>
    public Shape MirrorImage() => Scaled(-1, 1, 1);

    /// <summary>This shape together with its mirror image across x = 0.</summary>
    public Shape Mirrored() => this + MirrorImage();

    /// <summary>This shape together with its mirror image across z = 0.</summary>
    public Shape MirroredZ() => this + Scaled(1, 1, -1);

    /// <summary>A row of copies, the first one in place.</summary>
    public Shape Repeated(int count, Vector3 step) => Merge(Enumerable.Range(0, count).Select(i => At(step * i)));

    /// <summary>Copies spread evenly around the y axis.</summary>
    public Shape Around(int count) => Merge(Enumerable.Range(0, count).Select(i => Turned(0, 360f * i / count, 0)));

    /// <summary>Every point moved freely. Normals are kept: follow a strong bend with <see cref="Smooth"/> or <see cref="Flat"/>.</summary>
    public Shape Bent(Func<Vector3, Vector3> move) => Map(c => c with { Position = move(c.Position) });

    /// <summary>Narrowed in x and z from full size at the bottom to the given factors at the top.</summary>
    public Shape Tapered(float topX, float topZ)
    {
        var bounds = Bounds;
        var top = new Vector3(topX, 1, topZ);
        return Bent(p => bounds.Center + (p - bounds.Center) * Vector3.Lerp(Vector3.One, top, (p.Y - bounds.Min.Y) / bounds.Size.Y)).Smooth();
    }

    public Shape InsideOut() => new(triangles.Select(t => t.Rewound().Map(c => c with { Normal = -c.Normal })));

    public Shape TwoSided() => this + InsideOut();

    public Shape Where(Func<Triangle, bool> keep) => new(triangles.Where(keep));

    /// <summary>Coloured with 0xRRGGBB, and made of another material when one is given.</summary>
    public Shape Paint(uint rgb, Material? material = null) => Paint(Color.Hex(rgb), material);

    public Shape Paint(Color color, Material? material = null) => Paint(_ => color, material);

    /// <summary>Coloured by position, blending across each face.</summary>
    public Shape Paint(Func<Vector3, Color> colorAt, Material? material = null) =>
        new(triangles.Select(t => t.Map(c => c with { Color = colorAt(c.Position) }) with { Material = material ?? t.Material }));

    /// <summary>Coloured face by face, with hard borders.</summary>
    public Shape PaintFaces(Func<Triangle, Color> colorOf) => new(triangles.Select(t =>
    {
        var color = colorOf(t);
        return t.Map(c => c with { Color = color });
    }));

    /// <summary>The present colours multiplied by a brightness that depends on the position: cheap ambient occlusion.</summary>
    public Shape Shaded(Func<Vector3, float> brightnessAt) => Map(c => c with { Color = c.Color.Shaded(brightnessAt(c.Position)) });

    public Shape MadeOf(Material material) => new(triangles.Select(t => t with { Material = material }));

    /// <summary>With texture coordinates taken from the position.</summary>
    public Shape Mapped(Func<Vector3, Vector2> uvAt) => Map(c => c with { Uv = uvAt(c.Position) });

    /// <summary>Faceted: each face lit by its own normal.</summary>
    public Shape Flat() => new(triangles.Select(t => t.Map(c => c with { Normal = t.Normal })));

    /// <summary>Lit as a curved surface, but for edges sharper than the angle.</summary>
    public Shape Smooth(float creaseDegrees = 40) => new(Smoothing.Apply(triangles, creaseDegrees));

    /// <summary>One mesh with a sub-mesh per material. Costly: keep the result in a static field.</summary>
    public Model ToModel(string name = "Shape") => Model.Weld(name, triangles);

    public Mesh ToMesh(string name = "Shape") => ToModel(name).Mesh;

    private Shape Map(Func<Corner, Corner> change) => new(triangles.Select(t => t.Map(change)));
}
