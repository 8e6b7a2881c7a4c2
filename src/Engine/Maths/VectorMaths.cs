namespace Crumple.Engine;

/// <summary>Vectors in a left-handed world: x right, y up, z forward. Angles are degrees.</summary>
public static class VectorMaths
{
    private const float ShortestDirection = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => -Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => -Vector3.UnitZ;

        /// <summary>The direction, or zero when the vector is too short to have one.</summary>
        public Vector3 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector3.Zero;

        public bool IsAllFinite => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        /// <summary>Some direction at right angles to this one.</summary>
        public Vector3 Perpendicular =>
            Vector3.Cross(MathF.Abs(vector.Normalized.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, vector).Normalized;

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

        /// <summary>The part of this vector that lies along the axis.</summary>
        public Vector3 ProjectOn(Vector3 axis) =>
            axis.LengthSquared() is > 1e-20f and var squared ? axis * (Vector3.Dot(vector, axis) / squared) : Vector3.Zero;

        public Vector3 ProjectOnPlane(Vector3 normal) => vector - vector.ProjectOn(normal);

        /// <summary>Like <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>, with <paramref name="t"/> held in 0..1.</summary>
        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Maths.Clamp01(t));

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            float distance = Vector3.Distance(current, target);
            return distance <= maxStep || distance == 0f ? target : current + (target - current) * (maxStep / distance);
        }

        /// <summary>The angle between two vectors, in 0..180; 0 when either is zero.</summary>
        public static float Angle(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b) + 0f) * Maths.RadToDeg;

        /// <summary>The angle, negative when the turn goes against the axis. From forward to right about up is +90.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Maths.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        /// <summary>Turns the direction and blends the length.</summary>
        public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
        {
            t = Maths.Clamp01(t);
            if (a.Normalized == Vector3.Zero || b.Normalized == Vector3.Zero)
                return Vector3.Lerp(a, b, t);

            var turn = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromTo(a, b), t);
            return turn * a.Normalized * Maths.Lerp(a.Length(), b.Length(), t);
        }

        /// <inheritdoc cref="Maths.SmoothDamp"/>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
            float maxSpeed = float.PositiveInfinity)
        {
            smoothTime = MathF.Max(smoothTime, 1e-4f);
            float stiffness = 2f / smoothTime;
            float decay = MathF.Exp(-stiffness * deltaTime);
            Vector3 offset = (current - target).ClampLength(maxSpeed * smoothTime);
            Vector3 travel = (velocity + stiffness * offset) * deltaTime;
            Vector3 next = current - offset + (offset + travel) * decay;
            velocity = (velocity - stiffness * travel) * decay;

            bool overshot = Vector3.Dot(target - current, next - target) > 0f;
            if (!overshot)
                return next;

            velocity = Vector3.Zero;
            return target;
        }
    }

    extension(Vector2 vector)
    {
        /// <summary>The direction, or zero when the vector is too short to have one.</summary>
        public Vector2 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector2.Zero;

        public static Vector2 LerpClamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Maths.Clamp01(t));

        /// <summary>The turn from one vector to another, anticlockwise positive, in -180..180.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to) + 0f) * Maths.RadToDeg;
    }
}
