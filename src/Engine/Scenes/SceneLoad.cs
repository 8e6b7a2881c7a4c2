namespace Crumple.Engine;

/// <summary>A requested scene change.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress of a load that only waits for <see cref="AllowActivation"/>.</summary>
    public const float Ready = 0.9f;

    internal SceneLoad(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone => Progress == 1f;
}
