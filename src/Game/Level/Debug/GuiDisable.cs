namespace Crumple.Game;

/// <summary>Hides the interface for screen captures. Its canvas removes itself unless capturing is allowed.</summary>
public sealed class GuiDisable : Component
{
    public const string InputCanvasName = "CanvasInput";

    public required Canvas currentCanvas;
    public bool guiEnabled = true;

    public void ButtonPress()
    {
        guiEnabled = !guiEnabled;
        foreach (var canvas in Scenes.FindAll<Canvas>())
        {
            if (canvas != currentCanvas && canvas.Owner.Name != InputCanvasName)
                canvas.IsEnabled = guiEnabled;
        }
    }

    protected override void Start()
    {
        if (GlobalSettings.current.IfExists is { CaptureState: false })
            currentCanvas.Owner.Destroy();
    }
}
