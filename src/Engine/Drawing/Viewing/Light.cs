namespace Crumple.Engine;

/// <summary>A lamp that lights what is near it while it is enabled. The sun is part of the <see cref="Atmosphere"/>.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> enabled = [];

    /// <summary>The enabled lights. Only the few nearest to the camera are drawn.</summary>
    public static IReadOnlyList<Light> All => enabled;

    public Color Color { get; set; } = Color.White;

    /// <summary>At 1, a surface right beside the lamp is about as bright as in sunlight.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The distance at which it has faded out, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full angle of the cone around the object's +z, in degrees; 360 shines all round.</summary>
    public float ConeAngle { get; set; } = 360f;

    protected override void Enabled() => enabled.Add(this);

    protected override void Disabled() => enabled.Remove(this);
}
