namespace Crumple.Content;

public static class ShopScene
{
    public static void Build()
    {
        CommonObjects.Add();
        new SceneObject("Camera") { Tag = Tags.MainCamera }.Add<Camera>();
        Canvas.Create("Shop").AddIconButton("Back", Icons.Back, UiTheme.Neutral, SceneNavigator.ReturnToLevel).At(Anchor.TopLeft, 32, -32);
    }
}
