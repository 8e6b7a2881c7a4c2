namespace Crumple.Engine;

/// <summary>Settings of the 3D picture that outlive scenes.</summary>
public static class Graphics
{
    private static readonly Queue<Action> coldShaders = [];

    /// <summary>The size of the 3D picture as a share of the window's, 0.5 to 1. Canvases are always drawn at full size.</summary>
    public static float RenderScale { get; set => field = Math.Clamp(value, 0.5f, 1f); } = 1f;

    /// <summary>Layers that every camera draws last, over a cleared depth, so that nothing else hides them.</summary>
    public static LayerMask OverlayLayers { get; set; }

    /// <summary>True once nothing is left to warm up, and always when nothing is drawn.</summary>
    public static bool ShadersAreWarm => coldShaders.Count == 0;

    /// <summary>For the host: names work that would otherwise stall the first frame that needs a shader.</summary>
    public static void AddColdShader(Action warmUp) => coldShaders.Enqueue(warmUp);

    public static void WarmUpShaders(int count)
    {
        while (count-- > 0 && coldShaders.TryDequeue(out var warmUp))
            warmUp();
    }
}
