/*
 * Hides the place text and the rows whenever it is enabled, then shows each one as its setter
 * fills it.
 */
namespace Crumple.Game;

/// <summary>Lists the finish bonuses as they are reached.</summary>
public sealed class CanvasFinish : Component
{
    /// <summary>By reward-region id.</summary>
    public CanvasFinishItem?[] items = [];

    public required Label rivalPlaceText;

    public void SetRivalPlace(string text)
    {
        rivalPlaceText.Text = text;
        // An empty text hides the label, so it also serves to clear the place.
        rivalPlaceText.Owner.Active = text.Length > 0;
    }

    public void SetReward(int id, int amount)
    {
        // The id is the index into items; one outside the array, or one whose slot is null, is
        // ignored.
        if (items.ElementAtOrDefault(id) is not { } row)
            return;
        row.SetText(Figures.Gain(amount));
        row.Owner.Active = true;
    }

    protected override void Enabled()
    {
        rivalPlaceText.Owner.Active = false;
        foreach (var row in items)
            row?.Owner.Active = false;
    }
}
