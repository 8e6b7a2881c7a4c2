namespace Crumple.Engine;

/// <summary>Sun, sky and fog. The defaults are a bright afternoon.</summary>
public sealed record Atmosphere
{
    /// <summary>Where the sun stands, in degrees from +z towards +x.</summary>
    public float SunBearing { get; init; } = 215f;

    /// <summary>Degrees above the horizon.</summary>
    public float SunHeight { get; init; } = 46f;

    public Color SunColor { get; init; } = new(1f, 0.95f, 0.84f);
    public float SunIntensity { get; init; } = 1f;

    /// <summary>The light in the shade: what falls from above, and what the ground throws back.</summary>
    public Color SkyFill { get; init; } = new(0.66f, 0.71f, 0.82f);

    /// <inheritdoc cref="SkyFill"/>
    public Color GroundFill { get; init; } = new(0.72f, 0.67f, 0.6f);

    public Color Zenith { get; init; } = new(0.16f, 0.46f, 0.9f);

    /// <summary>Also the colour of the fog.</summary>
    public Color Horizon { get; init; } = new(0.76f, 0.88f, 0.97f);

    public Color CloudColor { get; init; } = Color.White;

    /// <summary>0 is a clear sky, 1 an overcast one.</summary>
    public float CloudCover { get; init; } = 0.45f;

    /// <summary>The brightness of the stars, 0 to 1.</summary>
    public float Stars { get; init; }

    public float FogStart { get; init; } = 80f;

    /// <summary>Where things have vanished. A nearer far clip draws the fog in with it.</summary>
    public float FogEnd { get; init; } = 900f;

    /// <summary>How far ahead of the camera shadows reach. Shorter is sharper.</summary>
    public float ShadowDistance { get; init; } = 110f;

    public Vector3 ToSun => Quaternion.Euler(-SunHeight, SunBearing, 0f) * Vector3.UnitZ;
}
