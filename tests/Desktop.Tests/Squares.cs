namespace Crumple.Tests;

internal static class Squares
{
    /// <summary>A square mesh centred on the origin, with these two half sides, facing along their cross product.</summary>
    public static Mesh Square(Vector3 across, Vector3 up)
    {
        var normal = Vector3.Cross(up, across).Normalized;
        return new Mesh
        {
            Vertices = [-across + up, across + up, across - up, -across - up],
            Normals = [normal, normal, normal, normal],
            Uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }
}
