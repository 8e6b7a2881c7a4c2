namespace Crumple.Engine;

/// <summary>How a surface grips and bounces. Of two surfaces the frictions are multiplied under a root and the bounces averaged.</summary>
public sealed record PhysicsMaterial(float Friction, float Bounce = 0f)
{
    public static PhysicsMaterial Default { get; } = new(0.6f);

    /// <summary>Slides on everything.</summary>
    public static PhysicsMaterial Frictionless { get; } = new(0f);
}
