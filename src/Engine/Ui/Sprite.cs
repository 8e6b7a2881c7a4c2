namespace Crumple.Engine;

/// <summary>A picture for the interface: a texture, or a part of one, whose first row of pixels is its top.</summary>
public sealed class Sprite(string name, Texture texture)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;

    /// <summary>Texture coordinates from the picture's bottom-left corner to its top-right one.</summary>
    public Rect Uv { get; init; } = new(0, 1, 1, -1);

    /// <summary>Pixels of the texture per canvas unit.</summary>
    public float Density { get; init; } = 1;

    /// <summary>The rim that keeps its size when the picture is stretched, in canvas units: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The native size in canvas units.</summary>
    public Vector2 Size => new Vector2(Texture.Width, Texture.Height) * Vector2.Abs(Uv.Size) / Density;
}
