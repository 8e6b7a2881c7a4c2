namespace Crumple.Game;

/// <summary>A button that can be blocked, and that ignores a press made from inside its own handling.</summary>
public sealed class GUIButton : Component, IPressTarget
{
    public Action? buttonTrigger;
    public CanvasControl? ctrl;

    private bool block;
    private bool endInProgress;

    public bool Initialized() => Get<Button>() is not null;

    public void BlockControl(bool blocked)
    {
        block = blocked;
        Get<Button>()?.Interactable = !blocked;
    }

    public void PressUp()
    {
        if (block || endInProgress)
            return;
        endInProgress = true;
        try
        {
            buttonTrigger?.Invoke();
        }
        finally
        {
            endInProgress = false;
        }
    }

    void IPressTarget.OnClick(PointerEvent pointer) => PressUp();

    protected override void Start() => ctrl = GetInParents<CanvasControl>();
}
