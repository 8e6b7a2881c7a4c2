/*
 * Fills the shop's first panel with one cell per car and gives the result to the garage's
 * components. Build cuts the list of cars into rows, and AddCell places a cell by its index, so
 * position on screen follows the order of garageItems. CanvasGarage receives the area that holds
 * the rows, the movable check mark and the two card sprites. CellLook then runs in each cell and
 * derives its name, colours and padlock from the state of the ShopGarageCell beside it.
 */
using static Crumple.Content.ShopGrid;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The shop's overview panel: a cell for every car.</summary>
internal static class CarGrid
{
    public static ShopPanelControl Build(UiRect parent, Garage garage, RewardController rewards)
    {
        var panel = parent.AddBox("Cars").SlideIn(fromX: 40);
        var rows = AddRowList<ScrollPanelAdvanced>(panel, covered: 0);
        // Each chunk holds the indexes of one row. With three columns, seven cars give 0 1 2, then
        // 3 4 5, then 6 alone; no cars give no rows.
        foreach (int[] places in Enumerable.Range(0, garage.garageItems.Count).Chunk(Columns))
        {
            var row = rows.content.AddBox("Row");
            // The area that AsRow returns is left unused: the cells hang on the row itself, and
            // AddCell adds the Inset on its own.
            AsRow(row);
            Array.ForEach(places, place => AddCell(row, place));
        }

        // It is moved onto the chosen cell, whose shape it has.
        var check = rows.content.AddBox("Chosen").At(Anchor.TopLeft, 0, 0, CellSize.X, CellSize.Y);
        AddCheck(check);
        panel.Owner.Add(new CanvasGarage
        {
            cellsRoot = [rows.content.Transform],
            cellCheck = check.Owner,
            normalSpr = Card,
            selectedSpr = SelectedCard,
            rewardController = rewards,
            scrollRectUpdater = rows,
        });
        return panel.Owner.Add(new ShopPanelControl { calculate = false, content = rows.content });
    }

    private static void AddCell(UiRect row, int place)
    {
        // The remainder is the column, so place 4 is column 1 and x is 6 + 1 * (224 + 12) = 242.
        float x = Inset + place % Columns * (CellSize.X + Spacing.X);
        var face = row.AddImage($"Car {place + 1}", Well).At(Anchor.TopLeft, x, -Inset, CellSize.X, CellSize.Y);
        var (picture, name) = (AddPicture(face, 0.45f), AddName(face));
        var padlock = face.AddIcon(Icons.Lock, 28, Muted).At(Anchor.TopRight, -12, -10);
        var cell = face.Owner.Add(new ShopGarageCell
        {
            img = picture,
            selectedImage = face,
            button = face.AsButton(),
            pointerHandler = face.Owner.Add(new ShopButtonPointerHandler()),
            bgBlue = AddStrip(face, "Plain", Ink.WithAlpha(0.6f)).Hidden().Owner,
            bgWhite = AddStrip(face, "Lit", Accent).Hidden().Owner,
            equipText = AddCaption(face, "SELECT", White).Hidden(),
            equippedText = AddCaption(face, "DRIVING", Ink).Hidden(),
            unlockText = face.AddText("", 22, Muted).BottomRow(10, 40, 10).Hidden(),
        });
        face.Owner.Add(new CellLook { cell = cell, name = name, padlock = padlock.Owner });
    }

    /// <summary>Names the car in a cell, and shows it in shadow while it is still to be won.</summary>
    private sealed class CellLook : Component
    {
        private static readonly Color Shadow = Color.Hex(0x59608A);

        public required ShopGarageCell cell;
        public required Label name;
        public required SceneObject padlock;

        protected override void LateFrameStep()
        {
            // Ownership is read from the pointer handler: a cell that doesn't respond counts as a
            // car still to be won.
            bool owned = cell.pointerHandler!.interactible;
            // The car's name is the name of its picture's sprite, so renaming a sprite changes the
            // text. The label stays empty until the cell has a picture.
            name.Text = cell.img.Sprite?.Name ?? "";
            (name.Color, cell.img.Color, padlock.Active) = (owned ? White : Muted, owned ? White : Shadow, !owned);
        }
    }
}
