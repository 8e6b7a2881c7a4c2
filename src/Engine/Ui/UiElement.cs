namespace Crumple.Engine;

/// <summary>A component that lives in a rectangle.</summary>
public abstract class UiElement : Component
{
    private UiRect? rect;

    public UiRect Rect => rect ??= UiRect.Of(Owner);
}
