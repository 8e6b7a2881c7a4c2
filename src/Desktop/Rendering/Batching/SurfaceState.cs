namespace Crumple.Desktop;

internal enum Shading { Unlit, Matte, Glossy }

/// <summary>The side of a material that cannot travel in a vertex. Surfaces of equal state can share a draw.</summary>
internal readonly record struct SurfaceState(Texture? Texture, Blend Blend, Shading Shading, bool DoubleSided, bool Decal)
{
    /// <summary>The one state in which everything casts its shadow.</summary>
    public static SurfaceState Shadow => default;

    public bool IsSolid => Blend is Blend.Opaque or Blend.Cutout;

    public static SurfaceState Of(Material material) => new(material.Texture, material.Blend, ShadingOf(material), material.DoubleSided, material.Decal);

    private static Shading ShadingOf(Material material) => material switch
    {
        { Unlit: true } or { Blend: Blend.Additive } => Shading.Unlit,
        { Smoothness: > 0.4f, Glow: < 1f } => Shading.Glossy,
        _ => Shading.Matte,
    };
}
