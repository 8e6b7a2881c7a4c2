namespace Crumple.Game;

/// <summary>The switch through which the hub shows and hides a canvas. What that means is bound by the scene.</summary>
public sealed class CanvasControl : Component
{
    public Action? onEnableEvent;
    public Action? onDisableEvent;
    public int sortingOrder;

    /// <summary>The interface camera, which shows models in this canvas's windows.</summary>
    public Camera? cam;

    public Canvas? canvas;

    public void CanvasOn() => onEnableEvent?.Invoke();
    public void CanvasOff() => onDisableEvent?.Invoke();

    protected override void Start()
    {
        canvas = Get<Canvas>();
        if (Scenes.FindByTag(Tags.UiCamera) is not { } interfaceCamera)
            return;
        cam = interfaceCamera.Get<Camera>();
        canvas?.SortingOrder = sortingOrder;
    }
}
