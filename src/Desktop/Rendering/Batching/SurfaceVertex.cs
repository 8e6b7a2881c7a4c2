using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>A vertex that carries its material's values, so that surfaces of different materials can share a draw.</summary>
[StructLayout(LayoutKind.Sequential)]
internal record struct SurfaceVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color, uint Finish)
{
    public const int Size = 40;

    /// <summary>The finish's last byte: what is never screened away, the ground among it.</summary>
    public const uint Unscreened = 0xFF000000;

    private const float MaxGlow = 4f;

    /// <summary>Describes these vertices, as the surface shaders read them, in the bound vertex buffer.</summary>
    public static void Describe(GL gl)
    {
        gl.Attribute(0, 3, GLEnum.Float, Size, 0);
        gl.Attribute(1, 3, GLEnum.Float, Size, 12);
        gl.Attribute(2, 2, GLEnum.Float, Size, 24);
        gl.Attribute(3, 4, GLEnum.UnsignedByte, Size, 32);
        gl.Attribute(4, 4, GLEnum.UnsignedByte, Size, 36);
    }

    public static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    public static uint FinishOf(Material material) =>
        Pack(new(material.Smoothness, material.Metal, material.Glow / MaxGlow, material.Ground ? 1f : 0f));

    public static uint Pack(Vector4 value)
    {
        var bytes = Vector4.Clamp(value, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    public static Vector4 Unpack(uint bytes) => new Vector4(bytes & 255, bytes >> 8 & 255, bytes >> 16 & 255, bytes >> 24) / 255f;
}
