using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The banner at the finish, with a row for each bonus that the car reaches.</summary>
public static class FinishScreen
{
    private const int HighestRegionId = 9;

    public static CanvasControl Build()
    {
        var canvas = RunCanvases.Create("CanvasFinish", RunLayer.Finish).Hidden();
        canvas.AddRibbon("FINISH!", Go).At(Anchor.Top, 0, -136, 560, 112).PopIn(fromScale: 2);
        // Under the place, where the stunt messages on the left cannot run into them.
        var rows = canvas.AddBox("Bonuses").At(Anchor.Top, 0, -400, 400, 0);
        rows.Owner.Add(new Stack { gap = 6 });
        canvas.Owner.Add(new CanvasFinish
        {
            rivalPlaceText = canvas.AddOutlined("", 112, Gold).At(Anchor.Top, 0, -256, 400, 136).PopIn(0.15f, fromScale: 2),
            items = [.. Enumerable.Range(0, HighestRegionId + 1).Select(id => AddRow(rows, id))],
        });
        return canvas.SwitchedAsObject();
    }

    private static CanvasFinishItem AddRow(UiRect rows, int id)
    {
        var row = rows.AddChip($"Bonus{id}").At(Anchor.Top, 0, 0, 400, 56).PopIn();
        row.AddHeading(id switch { 1 => "FINISH LINE", 2 => "CARGO PLANE", _ => "BONUS" }, 30).Stretch(24, 0, 168, 0).Aligned(Anchor.Left);
        row.AddIcon(Icons.Coin, 42).At(Anchor.Right, -8);
        return row.Owner.Add(new CanvasFinishItem { text = row.AddHeading("", 36, Gold).Stretch(236, 0, 58, 0).Aligned(Anchor.Right) });
    }
}
