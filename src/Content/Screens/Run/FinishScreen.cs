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
        var rows = canvas.AddBox("Bonuses").At(Anchor.Center, -560, 240, 480, 0);
        rows.Owner.Add(new Stack { gap = 8 });
        canvas.Owner.Add(new CanvasFinish
        {
            rivalPlaceText = canvas.AddOutlined("", 112, Gold).At(Anchor.Top, 0, -256, 400, 136).PopIn(0.15f, fromScale: 2),
            items = [.. Enumerable.Range(0, HighestRegionId + 1).Select(id => AddRow(rows, id))],
        });
        return canvas.SwitchedAsObject();
    }

    private static CanvasFinishItem AddRow(UiRect rows, int id)
    {
        var row = rows.AddChip($"Bonus{id}").At(Anchor.Top, 0, 0, 480, 72).PopIn();
        row.AddHeading(id switch { 1 => "FINISH LINE", 2 => "CARGO PLANE", _ => "BONUS" }, 34).Stretch(32, 0, 210, 0).Aligned(Anchor.Left);
        row.AddIcon(Icons.Coin, 52).At(Anchor.Right, -12);
        return row.Owner.Add(new CanvasFinishItem { text = row.AddHeading("", 42, Gold).Stretch(270, 0, 76, 0).Aligned(Anchor.Right) });
    }
}
