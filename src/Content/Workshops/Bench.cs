namespace Crumple.Content;

/// <summary>The plain screen that the development scenes for modules are laid out on.</summary>
public static class Bench
{
    /// <summary>Builds the screen and returns the panel under its title.</summary>
    public static Image Open(string title)
    {
        new SceneObject("EventSystem").Add<PointerSystem>();
        var canvas = Canvas.Create("Bench");
        canvas.AddImage("Backdrop", null, UiTheme.Ink);
        canvas.AddHeading(title).Row(24, 88);
        return canvas.AddPanel("Panel").Stretch(48, 128, 48, 48);
    }

    /// <summary>A button in the bench's grid, whose middle column is column 0.</summary>
    public static Button AddBenchButton(this SceneElement panel, string text, float column, int row, Action? clicked = null) =>
        panel.AddButton(text, text, UiTheme.Neutral, clicked).At(Anchor.Top, column * 420, -48 - row * 128, 390, UiTheme.ButtonHeight);
}
