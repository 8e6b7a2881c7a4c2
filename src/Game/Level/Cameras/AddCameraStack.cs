namespace Crumple.Game;

/// <summary>Makes its camera the base of a stack: every announced interface camera is drawn over it, in order of creation.</summary>
public sealed class AddCameraStack : Component
{
    protected override void Enabled() => CameraStack.OnCreated += Append;

    protected override void Disabled() => CameraStack.OnCreated -= Append;

    protected override void Start()
    {
        if (Scenes.FindByTag(Tags.MainCamera)?.Get<Camera>() is { } main)
            Require<Camera>().BackgroundColor = main.BackgroundColor;
    }

    private void Append(Camera overlay) => Require<Camera>().Overlays.Add(overlay);
}
