namespace Crumple.Game;

/// <summary>The bar over one car.</summary>
public sealed class VehicleHpBarView : Component
{
    /// <summary>What is moved over the car; by default the view's own rectangle.</summary>
    public UiRect? root;
    public Image? fill;

    public UiRect Root => root ??= UiRect.Of(Owner);
}
