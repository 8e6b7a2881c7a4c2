/*
 * Turns clicks on the close button into CloseClicked, for presenters to act on. The route is added
 * in Enabled and cleared in Disabled.
 */
namespace Modules.Ui.Test;

/// <summary>A sample screen whose only control closes it.</summary>
public abstract class ClosableView : UiView
{
    public required Button closeButton;

    private readonly ButtonRoutes routes = new();

    public event Action? CloseClicked;

    protected override void Enabled() => routes.Add(closeButton, () => CloseClicked?.Invoke());

    protected override void Disabled() => routes.Clear();
}

public sealed class SettingsView : ClosableView;

public sealed class HudView : ClosableView;
