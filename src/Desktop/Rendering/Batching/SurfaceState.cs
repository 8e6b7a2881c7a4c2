namespace Crumple.Desktop;

/// <summary>The side of a material that cannot travel in a vertex. Surfaces of equal state can share a draw.</summary>
internal readonly record struct SurfaceState(Texture? Texture, Blend Blend, bool Unlit, bool DoubleSided, bool Decal)
{
    /// <summary>The one state in which everything casts its shadow.</summary>
    public static SurfaceState Shadow => default;

    public bool IsSolid => Blend is Blend.Opaque or Blend.Cutout;

    public static SurfaceState Of(Material material) =>
        new(material.Texture, material.Blend, material.Unlit || material.Blend == Blend.Additive, material.DoubleSided, material.Decal);
}
