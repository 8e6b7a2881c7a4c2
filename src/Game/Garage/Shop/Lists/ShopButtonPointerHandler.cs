namespace Crumple.Game;

/// <summary>Marks a control that takes its clicks from the <see cref="ShopClickArea"/>.</summary>
public sealed class ShopButtonPointerHandler : Component
{
    public Action? clickAction;
    public bool interactible = true;

    public void SetClickListener(Action? action) => clickAction = action;

    public void Interactable(bool value) => interactible = value;

    public void ExternalClick()
    {
        if (interactible)
            clickAction?.Invoke();
    }
}
