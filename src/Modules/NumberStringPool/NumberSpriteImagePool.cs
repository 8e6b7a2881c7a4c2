/*
 * Builds a fixed number of images from a template and hands them out by index. Both Wake and Get
 * trigger the build, so a caller that wakes earlier still finds its images.
 */
namespace Modules.NumberPool;

/// <summary>A fixed set of digit images, made once and then only switched on and off.</summary>
public sealed class NumberSpriteImagePool : Component
{
    /// <summary>The component's own rectangle when unset.</summary>
    public UiRect? container;

    public Template<Image>? digitTemplate;
    public int capacity = 3;

    private Image[] items = [];

    public UiRect Container => container ??= UiRect.Of(Owner);
    public int Capacity => capacity;

    public Image Get(int index)
    {
        Build();
        return items[index];
    }

    protected override void Wake() => Build();

    private void Build()
    {
        // Does nothing while the count matches; a changed capacity destroys the old images and
        // makes a new set. Without a template the present set stays, even if empty.
        if (items.Length == capacity || digitTemplate == null)
            return;

        foreach (var old in items)
            old.Owner.Destroy();
        items = [.. Enumerable.Range(0, capacity).Select(_ => digitTemplate.Create(Container, Prepare))];
    }

    private static void Prepare(SceneObject digit)
    {
        var rect = UiRect.Of(digit);
        rect.Place(Anchor.Center, Vector2.Zero, rect.Size);
        digit.Transform.LocalScale = Vector3.One;
        digit.Transform.LocalRotation = Quaternion.Identity;
        digit.Active = false;
    }
}
