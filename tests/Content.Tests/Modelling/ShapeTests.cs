/*
 * Checks the shape builders against volumes worked out by hand, along with face direction, axis
 * order and the corners shared in the finished model. The solids sit in one table, and the theory
 * receives only their names and looks each one up, so an entry added to the table becomes a test
 * case by itself.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Tests;

public class ShapeTests
{
    /// <summary>
    /// An L of area 2 × 1 + 1 × 1 = 3 with its inner corner at (1, 1), so a depth of 2 gives the
    /// volume 6.
    /// </summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// The bevels cut 0.1² / 2 off 24 units of edge: 6 - 0.12 = 5.88. The torus is 2π² × 2 × 0.5²,
    /// its second argument being the tube's full thickness.
    /// </summary>
    private static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["box"] = (Box(1, 2, 3), 6),
        ["bevelled box"] = (BevelBox(1, 2, 3, 0.1f), 5.88f),
        ["cylinder"] = (Cylinder(1, 2, 48), 2 * MathF.PI),
        ["cone"] = (Cone(1, 0, 3, 48), MathF.PI),
        ["sphere"] = (Sphere(1, 48), 4 * MathF.PI / 3),
        ["torus"] = (Torus(2, 1, 48, 48), MathF.PI * MathF.PI),
        ["concave outline"] = (Extrude(Ell, 2), 6),
        ["outline the other way round"] = (ExtrudePlan([.. Ell.Reverse()], 2), 6),
        ["upright beam"] = (Beam(Vector3.Zero, new(0, 4, 0), 1, 0.5f), 2),
        ["mirrored"] = (Box(1, 1, 1).At(2, 0, 0).Turned(10, 20, 30).Mirrored(), 2),
        ["tapered"] = (Box(1, 3, 1).Tapered(0, 0), 1),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void SolidsAreClosedAndFaceOutwards(string name)
    {
        var (shape, volume) = Solids[name];

        // Away from the origin, a hole or a reversed face changes the signed volume.
        var faces = shape.At(3, 4, 5).Triangles;
        // Each triangle spans a tetrahedron with the origin, and the signed sixths add up to the
        // volume. The 1% covers flat facets: 48 sides lose about 0.3% of a circle.
        Assert.Equal(volume, faces.Sum(t => Vector3.Dot(t.A.Position, Vector3.Cross(t.B.Position, t.C.Position))) / 6, volume * 0.01f);
        Assert.All(faces, t => Assert.True(Vector3.Dot(t.Normal, t.A.Normal) > 0.9f));
    }

    [Fact]
    public void SideAndPlanViewsKeepTheirAxes()
    {
        Vector2[] outline = [new(0, 0), new(3, 0), new(0, 2)];
        // The outline's first axis runs along Z here but along X in the plan, and the thickness is
        // centred, so 1 reaches 0.5.
        Assert.True(Vector3.Distance(new(0.5f, 2, 3), ExtrudeSide(outline, 1).Bounds.Max) < 1e-4f);
        Assert.True(Vector3.Distance(new(3, 0.5f, 2), ExtrudePlan(outline, 1).Bounds.Max) < 1e-4f);
        Assert.All(Plane(1, 1).Triangles, t => Assert.Equal(Vector3.UnitY, t.Normal));
    }

    [Fact]
    public void WeldingSharesSmoothCornersAndKeepsCreasesAndMaterials()
    {
        var model = (Box(1, 1, 1) + Cylinder(1, 1, 12).MadeOf(Materials.Metal)).ToModel();

        Assert.Equal([Materials.Matte, Materials.Metal], model.Materials);
        // Distinct indices count the corners in use: a box shares none across its creases, 6 × 4 =
        // 24.
        Assert.Equal([24, 2 * 12 + 2 * 13], model.Mesh.SubMeshes.Select(indices => indices.Distinct().Count()));
    }
}
