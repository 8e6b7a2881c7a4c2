/*
 * Sets up the shop's tuning sliders and builds the card for each. Setup pairs an upgrade with a
 * part category, Under turns the category into the index of its tab, and Row builds the card only
 * when the function stored in the item is called.
 */
using UpgradeSystem;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The tuning sliders, each under the parts that it goes with.</summary>
internal static class TuningRows
{
    public static ShopUpgradeSetupItem[] Setup() =>
    [
        Under(PartType.Spoiler, UpgradeId.Downforce, "Downforce", Icons.Downforce, "More keeps the car planted; less lets it fly.", lowestPart: 1),
        Under(PartType.Tire, UpgradeId.SuspensionHeight, "Ride height", Icons.Spring, "Low for the looks, high for the landings."),
        Under(PartType.Wheel, UpgradeId.SuspensionCamberFront, "Front camber", Icons.Camber, "Leans the front wheels in."),
        Under(PartType.Wheel, UpgradeId.SuspensionCamberRear, "Rear camber", Icons.Camber, "Leans the rear wheels in."),
    ];

    private static ShopUpgradeSetupItem Under(PartType category, UpgradeId id, string title, Sprite icon, string description, int lowestPart = 0)
    {
        VehiclePartData.TryGetPartId(category, out int partId);
        // Made from the enum's own name, so PartType.Spoiler reads "Fit a spoiler to unlock".
        string requirement = $"Fit a {category.ToString().ToLowerInvariant()} to unlock";
        // The cars take tab 0, so a category's tab is one past its part id: id 0 belongs to tab 1.
        return new(partId + 1, lowestPart, id, new(() => Row(id, title, icon, description, requirement)));
    }

    private static SceneObject Row(UpgradeId id, string title, Sprite icon, string description, string requirement)
    {
        var row = UiRect.Create(id.ToString());
        var card = ShopGrid.AsRow(row).AddCard("Card");
        card.AddIcon(icon, 48, Accent).At(Anchor.TopLeft, 24, -20);
        var slider = card.AddSlider("Slider").Row(76, 64, 16);
        // Covers the same band as the slider and is added after it, so as to lie on top.
        var veil = card.AddImage("Veil", Rounded, Color.Hex(0x333D70, 0.7f)).Row(76, 64, 8);
        row.Owner.Add(new ShopItemUpgradeSlider
        {
            title = title,
            slider = slider,
            valueText = card.AddHeading("", 36).At(Anchor.TopLeft, 88, -20, 500, 48).Aligned(Anchor.Left),
            lockStateObj = [veil.Owner, card.AddIcon(Icons.Lock, 40, Gold).At(Anchor.TopRight, -24, -24).Owner],
            descriptionText = Note(description, Muted),
            progressText = Note("{0}/{1} levels completed to unlock", Gold),
            requaredText = Note(requirement, Gold),
        });
        return row.Owner;

        // All three notes take the same place at the foot of the card, so only one can be read at
        // a time.
        Label Note(string text, Color color) => card.AddText(text, SmallSize, color).BottomRow(16, 40, 24);
    }
}
