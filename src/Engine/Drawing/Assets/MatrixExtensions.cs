namespace Crumple.Engine;

/// <summary>What drawing needs to know about a pose matrix.</summary>
public static class MatrixExtensions
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>Whether the matrix turns triangles inside out, as a negative scale does.</summary>
        public bool Mirrors => Vector3.Dot(Vector3.Cross(matrix.X.AsVector3(), matrix.Y.AsVector3()), matrix.Z.AsVector3()) < 0f;

        /// <summary>Keeps normals at right angles to a surface under uneven scale. The results need normalising.</summary>
        public Matrix4x4 NormalMatrix
        {
            get
            {
                var (x, y, z) = (matrix.X.AsVector3(), matrix.Y.AsVector3(), matrix.Z.AsVector3());
                return Matrix4x4.Create(Inverted(x), Inverted(y), Inverted(z), Vector4.UnitW);

                static Vector4 Inverted(Vector3 axis) => new(axis / MathF.Max(axis.LengthSquared(), 1e-12f), 0f);
            }
        }
    }
}
