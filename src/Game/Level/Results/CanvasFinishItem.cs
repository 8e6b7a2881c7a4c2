/*
 * Puts an already formatted bonus into the label of its row.
 */
namespace Crumple.Game;

public sealed class CanvasFinishItem : Component
{
    public required Label text;

    public void SetText(string value) => text.Text = value;
}
