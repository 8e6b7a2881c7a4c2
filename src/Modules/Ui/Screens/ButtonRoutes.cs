namespace Modules.Ui;

/// <summary>The clicks that a view passes on while it is enabled.</summary>
public sealed class ButtonRoutes
{
    private readonly List<(Button Button, Action Clicked)> routes = [];

    /// <summary>A missing button is skipped.</summary>
    public void Add(Button? button, Action clicked)
    {
        if (!button.Exists)
            return;

        button.Clicked += clicked;
        routes.Add((button, clicked));
    }

    public void Clear()
    {
        foreach (var (button, clicked) in routes)
            button.Clicked -= clicked;
        routes.Clear();
    }
}
