namespace Crumple.Engine;

/// <summary>How a surface is combined with what lies behind it.</summary>
public enum Blend
{
    Opaque,

    /// <summary>Opaque, with holes where the texture is more than half transparent.</summary>
    Cutout,

    /// <summary>See-through by the alpha of colour, vertex colour and texture. Casts no shadow.</summary>
    Transparent,

    /// <summary>Adds light: flames, sparks, neon haze.</summary>
    Additive,
}

/// <summary>
/// The look of a surface. Materials are shared and compare by identity. Those that differ only in colour, glow, smoothness and metal
/// share a few draws, so they cost nothing; every further texture costs a draw.
/// </summary>
public sealed class Material
{
    public string Name { get; set; } = "";

    /// <summary>Multiplied with the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public Blend Blend { get; set; }

    /// <summary>0 is chalk, about 0.5 plastic, 0.85 car paint, 1 glass. From about 0.5 up the sky shows in it.</summary>
    public float Smoothness { get; set; } = 0.1f;

    /// <summary>How far reflections replace the plain colour and take its hue: 0.2 for metallic paint, 1 for chrome.</summary>
    public float Metal { get; set; }

    /// <summary>How strongly the surface shines in its own colour, 0 to 4. At 1 it ignores shade; above that it gets a halo.</summary>
    public float Glow { get; set; }

    /// <summary>Shows the colour exactly as it is, whatever the light; if it is also transparent and glows, whatever the fog.</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Wins against a surface in the same plane: tyre marks, road paint, light pools.</summary>
    public bool Decal { get; set; }

    /// <summary>
    /// What a car stands on, or what is painted on it: land, road, water, ramps. It stays in view where everything that comes between a
    /// camera and its <see cref="Camera.Subject"/> is screened away.
    /// </summary>
    public bool Ground { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
