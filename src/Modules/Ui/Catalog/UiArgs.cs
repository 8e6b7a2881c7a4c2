namespace Modules.Ui;

/// <summary>The argument of a screen that needs none, and the result of a popup that returns none.</summary>
public readonly struct UiArgs
{
    public static UiArgs Empty => default;
}
