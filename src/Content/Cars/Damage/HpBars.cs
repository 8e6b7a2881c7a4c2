namespace Crumple.Content;

/// <summary>The bars over police cars and rivals.</summary>
public static class HpBars
{
    /// <summary>Under the parent's canvas, or on a canvas of its own below all others.</summary>
    public static VehicleHpBarManager Add(SceneElement? parent = null)
    {
        SceneObject layer = parent is null ? Canvas.Create("Hit points", sortingOrder: -1).Owner : parent.AddBox("Hit points").Owner;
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
