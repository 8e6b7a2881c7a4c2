/*
 * Turns a View into the block of numbers that shaders read, so the order and size of the fields
 * are a memory layout to be changed only along with the GLSL block. The constructor fills in
 * camera, sky, fog and subject, leaving the rest zero. ShadowMap.Begin later writes ToShadowMap,
 * ToSun.W and Fog.W, and AddLamp fills the lamp arrays.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Crumple.Desktop;

/// <summary>The shaders' View block, field for field; common.glsl says what each holds.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ViewUniforms
{
    public const int MaxLamps = 4;

    private const float SunStrength = 0.92f;
    private const float FillStrength = 0.86f;
    private const float LampStrength = 1.6f;

    public Matrix4x4 ViewProjection;
    public Matrix4x4 ToShadowMap;
    public Vector4 Eye;
    public Vector4 ToSun;
    public Vector4 SunLight;
    public Vector4 SkyFill;
    public Vector4 GroundFill;
    public Vector4 Zenith;
    public Vector4 Horizon;
    public Vector4 Cloud;
    public Vector4 Fog;
    public InlineArray4<Vector4> LampPlace;
    public InlineArray4<Vector4> LampLight;
    public InlineArray4<Vector4> LampCone;
    public Vector4 Subject;

    public ViewUniforms(in View view)
    {
        var air = view.Atmosphere;
        // Fog is complete by the far clip at the latest. Starting at 80% of the end or sooner
        // keeps the divisor in Fog.Y above zero: an end of 100 and a start of 90 give 80 and 1/20.
        var fogEnd = MathF.Min(air.FogEnd, view.FarClip);
        var fogStart = MathF.Min(air.FogStart, fogEnd * 0.8f);
        ViewProjection = view.ViewProjection;
        Eye = new(view.Position, view.IsCutOut ? 1f : 0f);
        ToSun = new(air.ToSun, 0f);
        SunLight = Linear(air.SunColor) * air.SunIntensity * SunStrength;
        SkyFill = Linear(air.SkyFill) * FillStrength;
        GroundFill = Linear(air.GroundFill) * FillStrength;
        Zenith = Displayed(air.Zenith, air.Stars);
        Horizon = Displayed(air.Horizon, Clock.Time);
        Cloud = Displayed(air.CloudColor, air.CloudCover);
        Fog = new(fogStart, 1f / (fogEnd - fogStart), 0f, 0f);
        Subject = view.Subject is { } subject ? new(subject, Screening.Reach(view.Position, subject, view.SubjectBounds)) : default;
    }

    /// <summary>
    /// Fog.Z counts the lamps: the first takes slot 0 and leaves 1. Callers must stop at MaxLamps,
    /// as a fifth would index past the arrays.
    /// </summary>
    public void AddLamp(Light lamp)
    {
        var (slot, pose) = ((int)Fog.Z++, lamp.Transform.DrawMatrix);
        // The edge is the cosine of half the cone, 0.87 for 60 degrees. No cosine is as low as -2,
        // so a full circle excludes no direction.
        var edge = lamp.ConeAngle >= 360f ? -2f : MathF.Cos(float.DegreesToRadians(lamp.ConeAngle / 2f));
        LampPlace[slot] = new(pose.Translation, 1f / lamp.Range);
        LampLight[slot] = Linear(lamp.Color) * lamp.Intensity * LampStrength;
        LampCone[slot] = new(pose.Z.AsVector3().Normalized, edge);
    }

    private static Vector4 Displayed(Color color, float extra) => new(color.R, color.G, color.B, extra);

    /// <summary>
    /// Squaring approximates the step from display to linear light: 0.5 becomes 0.25. W stays zero.
    /// </summary>
    private static Vector4 Linear(Color color) => Displayed(color, 0f) * Displayed(color, 0f);
}
