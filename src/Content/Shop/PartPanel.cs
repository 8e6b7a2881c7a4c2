/*
 * Describes how a panel of parts is made, for ShopPanelManager to use for the tabs beside the
 * overview. Template builds the panel with its list and puts a ShopPanelControl on it, which in
 * turn holds templates for rows, cells and marks. No part appears here: Row and Cell give empty
 * shapes, with labels and pictures left for ShopItemButton to fill. The grid's measurements come
 * from ShopGrid, so these cells match those of the cars.
 */
using Shop.ShopSign;
using static Crumple.Content.ShopGrid;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The panel of one category of parts, with its rows and cells.</summary>
internal static class PartPanel
{
    /// <summary>
    /// Each read makes a new template, and the objects are created inside the lambda, so that
    /// panels don't share any of them.
    /// </summary>
    public static Template<ShopPanelControl> Template => new(() =>
    {
        var panel = UiRect.Create("Parts").Stretch().SlideIn(fromX: 40);
        // The action buttons cover the panel's foot, so the list gets extra room to scroll its
        // last row clear of them: 132 - 14 + 2 * 6 = 130.
        var rows = AddRowList<ScrollView>(panel, covered: ActionHeight);
        rows.scroll!.Movement = ScrollMovement.Clamped;
        panel.Owner.Add(new ShopRestoreSceneHandler());
        // Each state pairs what the cell says with the sprite behind it. Locked and buyable parts
        // both show the price and differ only in the sprite, as do selected and merely owned ones.
        return panel.Owner.Add(new ShopPanelControl
        {
            content = rows.content,
            itemsPerGroup = Columns,
            itemGroupTemplate = new(Row),
            itemButtonTemplate = new(Cell),
            cellCheckTemplate = new(() => AddCheck(UiRect.Create("Equipped").Stretch()).Transform.Root.Owner),
            cellSelectedTemplate = new(() => UiRect.Create("Selected").Stretch().Owner.Add(new Image { Sprite = Frame, Color = Accent }).Owner),
            buyState = new(ShopItemButtonState.Price, Card),
            lockedState = new(ShopItemButtonState.Price, Well),
            equipState = new(ShopItemButtonState.Equip, Card),
            equippedState = new(ShopItemButtonState.Equipped, Card),
            selectedState = new(ShopItemButtonState.Equip, SelectedCard),
        });
    });

    private static ShopItemGroup Row()
    {
        var row = UiRect.Create("Row");
        // The container is the inset area within the row, so cells placed in it from zero already
        // have their room to swell.
        return row.Owner.Add(new ShopItemGroup { container = AsRow(row), cellSize = CellSize, spacing = Spacing });
    }

    private static ShopItemButton Cell()
    {
        var face = UiRect.Create("Cell").Sized(CellSize.X, CellSize.Y).Owner.Add(new Image { Sprite = Card });

        // Most parts are dark, and need something light behind them.
        face.AddImage("Spotlight", Glow, Color.Hex(0xB9C6FF, 0.42f)).Stretch(4, 18, 4, 30);
        var (picture, name) = (AddPicture(face, 0.45f), AddName(face));
        // The strips and the captions below all sit 10 above the foot and are 40 high, so they
        // overlap. They are alternatives, and the button takes the object of each one to switch
        // it.
        var (plain, lit) = (AddStrip(face, "Plain", Ink.WithAlpha(0.6f)), AddStrip(face, "Lit", Color.Hex(0xE9ECF6)));
        var (price, equip) = (AddCaption(face, "", Gold), AddCaption(face, "OWNED", White));
        var info = face.AddImage("Info", Rounded, Ink.WithAlpha(0.8f)).At(Anchor.BottomRight, -10, 54, 116, 52).Hidden();
        // Price and equip are passed twice, once as a label whose text can be set and once as the
        // object that can be shown or hidden.
        return face.Owner.Add(new ShopItemButton
        {
            itemButton = face.AsButton(),
            pointerHandler = face.Owner.Add(new ShopButtonPointerHandler()),
            partImage = picture,
            debugAssetName = name,
            bgBlue = plain.Owner,
            bgWhite = lit.Owner,
            itemDescription = price,
            priceContent = price.Owner,
            equipText = equip,
            equipContent = equip.Owner,
            equippedContent = AddCaption(face, "FITTED", Ink).Owner,
            freeContent = AddCaption(face, "FREE!", Color.Lerp(Go, Ink, 0.35f)).Pulsing().Owner,
            additionalInfo = info.Owner,
            additionalInfoText = info.AddText("", 20, Gold).Stretch(4),
            tr = face.AddBox("Selection").Transform,
            cellCheck = face.AddBox("Mark"),
            tutorialTarget = face.AddBox("Pointer").At(Anchor.Center, 72, 24, 0, 0).Transform,
            selectedColor = Ink,
        });
    }
}
