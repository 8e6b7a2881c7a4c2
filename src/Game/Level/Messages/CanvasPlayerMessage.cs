namespace Crumple.Game;

/// <summary>A short notice in the menu. It leaves when the run starts, so that it never hides the road.</summary>
public sealed class CanvasPlayerMessage : Component
{
    public required Label msg;

    public void SetText(string text) => msg.Text = text;

    protected override void LateFrameStep()
    {
        if (CanvasGlobal.gameState == GameState.Game)
            Owner.Destroy();
    }
}
