namespace Crumple.Desktop;

/// <summary>What the picture may cost.</summary>
/// <param name="Samples">Per pixel; 0 switches multisampling off.</param>
public sealed record Quality(uint Samples, uint ShadowMapSize, bool SoftShadows, float Anisotropy, bool SimplifiesScenery)
{
    /// <summary>For a graphics card.</summary>
    public static Quality Best { get; } = new(4, 4096, SoftShadows: true, Anisotropy: 8f, SimplifiesScenery: false);

    /// <summary>For a renderer that runs on the processor.</summary>
    public static Quality Software { get; } = new(0, 1536, SoftShadows: false, Anisotropy: 1f, SimplifiesScenery: true);

    /// <param name="renderer">The name that OpenGL gives for itself.</param>
    public static Quality For(string renderer) =>
        new[] { "llvmpipe", "softpipe", "swiftshader", "software" }.Any(word => renderer.Contains(word, StringComparison.OrdinalIgnoreCase))
            ? Software
            : Best;
}

/// <summary>What a frame took to draw, shadows and interface included.</summary>
/// <param name="UploadedBytes">Of buffers and textures sent to the graphics card.</param>
/// <param name="TextureBytesAmidDraws">Of textures sent after the frame's first draw, which wait, with their mipmaps, for what was drawn before.</param>
public readonly record struct FrameCost(int Draws, int Triangles, long UploadedBytes, long TextureBytesAmidDraws = 0);
