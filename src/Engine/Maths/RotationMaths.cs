namespace Crumple.Engine;

/// <summary>
/// Rotations in degrees. Yaw +90 turns forward to +x, positive pitch dips the nose, positive roll lifts the right side.
/// In <c>a * b</c>, <c>b</c> is applied first.
/// </summary>
public static class RotationMaths
{
    extension(Quaternion rotation)
    {
        /// <summary>Turns a vector. An all-zero rotation leaves it unchanged.</summary>
        public static Vector3 operator *(Quaternion turn, Vector3 vector)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            Vector3 twice = 2f * Vector3.Cross(axis, vector);
            return vector + turn.W * twice + Vector3.Cross(axis, twice);
        }

        /// <summary>The opposite turn of a unit rotation.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>Pitch, yaw and roll, each in 0..360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                Vector3 forward = rotation * Vector3.UnitZ, right = rotation * Vector3.UnitX, up = rotation * Vector3.UnitY;
                float level = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
                float pitch = MathF.Atan2(-forward.Y, level);

                // Looking straight up or down, yaw and roll share one axis: all of the turn is called yaw.
                return level < 1e-4f
                    ? new(Wrap(pitch), Wrap(MathF.Atan2(-right.Z, right.X)), 0f)
                    : new(Wrap(pitch), Wrap(MathF.Atan2(forward.X, forward.Z)), Wrap(MathF.Atan2(right.Y, up.Y)));
            }
        }

        /// <summary>Roll about z, then pitch about x, then yaw about y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion Around(Vector3 axis, float degrees) =>
            axis.Normalized == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegToRad);

        public static Quaternion Look(Vector3 forward) => Quaternion.Look(forward, Vector3.UnitY);

        /// <summary>Points z along <paramref name="forward"/> with y as near <paramref name="up"/> as it can be.</summary>
        public static Quaternion Look(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            Vector3 x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.UnitZ, z);

            Vector3 y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            Vector3 axis = Vector3.Cross(from.Normalized, to.Normalized);
            return Quaternion.Around(axis.Normalized == Vector3.Zero ? from.Perpendicular : axis, Vector3.Angle(from, to));
        }

        /// <summary>The size of the turn between two rotations, in 0..180.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            Quaternion turn = a.Inverted * b;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }

        public static Quaternion LerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Maths.Clamp01(t));

        public static Quaternion SlerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Maths.Clamp01(t));
    }

    // Rounding noise just below zero must read as 0, not as 360.
    private static float Wrap(float radians) =>
        radians * Maths.RadToDeg is var degrees && degrees < -1e-4f ? degrees + 360f : MathF.Max(degrees, 0f);
}
