/*
 * Writes one row's name, value text and bar fill into its controls, and hides the row by
 * deactivating its whole object.
 */
namespace Modules.Ui;

public sealed class StatsSlotView : Component
{
    public required Label nameText;
    public required Label valueText;
    public required Image progressImage;

    public void SetData(StatsItemData data) => (nameText.Text, valueText.Text, progressImage.Fill) = (data.Name, data.ValueText, data.Fill);

    public void SetVisible(bool visible) => Owner.Active = visible;
}
