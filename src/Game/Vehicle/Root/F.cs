namespace Kavrel;

/// <summary>Small helpers shared by the vehicle components.</summary>
public static class F
{
    /// <summary>The argument of the largest magnitude; the earlier one on a tie. A first argument that is not a number counts as 0.</summary>
    public static float MaxAbs(float a, float b)
    {
        if (float.IsNaN(a))
            a = 0f;
        return MathF.Abs(b) > MathF.Abs(a) ? b : a;
    }

    /// <inheritdoc cref="MaxAbs(float, float)"/>
    public static float MaxAbs(float a, float b, float c) => MaxAbs(MaxAbs(a, b), c);

    /// <summary>The component on the highest ancestor that has one. The transform itself is not examined.</summary>
    public static T? GetTopmostParentComponent<T>(this Transform transform) where T : class
    {
        T? topmost = null;
        for (var at = transform.Parent; at is not null; at = at.Parent)
            topmost = at.Get<T>() ?? topmost;
        return topmost;
    }

    /// <summary>The vehicle that a part belongs to. A part outside any vehicle is an authoring error.</summary>
    public static VehicleParent VehicleOf(Component part) =>
        part.Transform.GetTopmostParentComponent<VehicleParent>() ?? throw new InvalidOperationException($"{part} is not below a vehicle.");

    /// <summary>Steering input for a target that lies <paramref name="steerDot"/> to the right; gentler when the target is near.</summary>
    public static float SteerTowards(float steerDot, float sqrDistance) => sqrDistance > 20f ? steerDot : steerDot * MathF.Abs(steerDot);

    /// <summary>Averages each value with the result so far, so later values weigh more. 0 without values.</summary>
    public static float RunningAverage(IEnumerable<float> values) =>
        values.DefaultIfEmpty().Aggregate((running, value) => (running + value) / 2f);
}
