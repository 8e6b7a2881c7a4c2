namespace Crumple.Game;

/// <summary>Announces an interface camera, so that base cameras draw it over their picture.</summary>
public sealed class CameraStack : Component
{
    public static event Action<Camera>? OnCreated;

    protected override void Start() => OnCreated?.Invoke(Require<Camera>());
}
