namespace Modules.Ui;

/// <summary>A screen's behaviour, as the navigator sees it.</summary>
public interface IUiPresenter : IDisposable
{
    /// <summary>After creation, and each time the screen is opened again.</summary>
    void Initialize(object? arguments);

    void OnShow();

    void OnHide();
}
