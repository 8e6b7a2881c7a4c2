namespace Crumple.Game;

/// <summary>A short notice to the player.</summary>
public sealed class CanvasPlayerMessage : Component
{
    public required Label msg;

    public void SetText(string text) => msg.Text = text;
}
