namespace Crumple.Engine;

/// <summary>Land as a grid of heights, reaching from its object's position along +x and +z, coloured by the weights of its surfaces.</summary>
public sealed class Terrain : Renderer
{
    public Terrain()
    {
        Material = new Material { Ground = true };
        IsStatic = true;
        CastsShadow = false;
    }

    /// <summary>Width (x), greatest height (y) and length (z) in metres.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>Shares of the greatest height, indexed [z, x]; at least two each way.</summary>
    public required float[,] Heights { get; init; }

    /// <summary>How much of each surface lies in a cell, indexed [z, x, surface]. The cells span the terrain as the heights do.</summary>
    public required float[,,] SurfaceWeights { get; init; }

    public required Color[] SurfaceColors { get; init; }

    public TerrainDetails Details { get; set; } = TerrainDetails.Full;

    /// <summary>The land in the object's space, also fit for a collider.</summary>
    public Mesh Mesh => field ??= BuildMesh();

    public override void CollectParts(List<ModelPart> parts, Quaternion view) => parts.Add(new(Mesh, Materials, Transform.LocalToWorld));

    protected override Bounds MeasureBounds() => Mesh.Bounds.Transformed(Transform.LocalToWorld);

    private Mesh BuildMesh()
    {
        var (rows, columns) = (Heights.GetLength(0), Heights.GetLength(1));
        var (vertices, colors, triangles) = (new Vector3[rows * columns], new Color[rows * columns], new List<int>());
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var (i, x, z) = (row * columns + column, column / (columns - 1f), row / (rows - 1f));
                vertices[i] = new Vector3(x, Heights[row, column], z) * Size;
                colors[i] = ColorAt(x, z);
                if (row > 0 && column > 0)
                    triangles.AddRange(i - columns - 1, i - 1, i, i - columns - 1, i, i - columns);
            }
        }

        var mesh = new Mesh { Name = "Terrain", Vertices = vertices, Colors = colors, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    private Color ColorAt(float x, float z)
    {
        var row = (int)MathF.Round(z * (SurfaceWeights.GetLength(0) - 1));
        var column = (int)MathF.Round(x * (SurfaceWeights.GetLength(1) - 1));
        var (color, total) = (SurfaceColors[0], 0f);
        for (var surface = 0; surface < SurfaceColors.Length; surface++)
        {
            var weight = SurfaceWeights[row, column, surface];
            total += weight;
            if (weight > 0f)
                color = Color.Lerp(color, SurfaceColors[surface], weight / total);
        }

        return color;
    }
}
