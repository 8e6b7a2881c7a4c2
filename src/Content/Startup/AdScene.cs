namespace Crumple.Content;

/// <summary>The interlude between two scenes: only a backdrop for the ad that the ad module plays over it.</summary>
public static class AdScene
{
    public static void Build()
    {
        CommonObjects.Add();
        new SceneObject("Camera") { Tag = Tags.MainCamera }.Add(new Camera { ShowsSky = false, BackgroundColor = UiTheme.Ink });
        var spinner = Canvas.Create("Interlude").AddIcon(Icons.Spinner, 96, UiTheme.Muted);
        spinner.Owner.Add(new CanvasIndicator { indicator = spinner.Transform, speed = -360 });
    }
}
