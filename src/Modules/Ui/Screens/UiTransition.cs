namespace Modules.Ui;

/// <summary>A screen's show and hide animations. The navigator waits until each calls back.</summary>
public abstract class UiTransition : Component
{
    public abstract void PlayShow(Action completed);

    public abstract void PlayHide(Action completed);
}
