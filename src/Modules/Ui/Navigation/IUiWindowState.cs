namespace Modules.Ui;

/// <summary>Lets a menu follow one popup.</summary>
public interface IUiWindowState
{
    event Action<bool>? VisibilityChanged;

    /// <summary>Still true while the popup's hiding is being reported.</summary>
    bool IsOpen { get; }
}
