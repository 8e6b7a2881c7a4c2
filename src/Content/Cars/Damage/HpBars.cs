namespace Crumple.Content;

/// <summary>The bars over police cars and rivals.</summary>
public static class HpBars
{
    /// <summary>On a canvas, with which they are shown and hidden.</summary>
    public static VehicleHpBarManager Add(SceneElement canvas)
    {
        SceneObject layer = canvas.AddBox("Hit points").Owner;
        return layer.Add(new VehicleHpBarManager { hpBarTemplate = new(Bar), container = UiRect.Of(layer) });
    }

    private static VehicleHpBarView Bar()
    {
        var root = UiRect.Create("Hit-point bar").Sized(92, 18);
        root.AddImage("Track", UiTheme.Pill, UiTheme.Ink with { A = 0.85f }).Stretch();
        Image fill = root.AddImage("Fill", UiTheme.Pill, UiTheme.Danger).Stretch(4);
        return root.Owner.Add(new VehicleHpBarView { root = root, fill = fill });
    }
}
