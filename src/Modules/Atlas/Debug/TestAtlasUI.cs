/*
 * Wires its buttons on enabling and clears them on disabling; in between, a click fetches a sprite
 * through the provider and puts it on the one shared image.
 */
namespace Modules.Atlas;

/// <summary>A bench for the <see cref="AtlasProvider"/>: each button shows one sprite, and another unloads an atlas.</summary>
public sealed class TestAtlasUI : Component
{
    public const string UnloadedAtlasTag = "Shop_details_Color";

    public AtlasProvider? atlasProvider;
    public Image? targetImage;
    public List<AtlasButton> buttons = [];
    public Button? unloadButton;

    protected override void Enabled()
    {
        foreach (var entry in buttons)
            entry.button?.Clicked += () => Show(entry);
        unloadButton?.Clicked += () => atlasProvider?.UnloadAtlas(UnloadedAtlasTag);
    }

    protected override void Disabled()
    {
        // The handlers are lambdas that no field keeps, so they cannot be removed singly; clearing
        // all listeners stops a second enabling from doubling them.
        foreach (var entry in buttons)
            entry.button?.RemoveAllListeners();
        unloadButton?.RemoveAllListeners();
    }

    private void Show(AtlasButton entry)
    {
        if (!atlasProvider.Exists || !targetImage.Exists)
            return;

        targetImage.Sprite = atlasProvider.GetSprite(entry.atlasTag, entry.spriteName);
        // Must follow the assignment, since the size is taken from the sprite now set.
        targetImage.SetNativeSize();
    }

    public sealed class AtlasButton
    {
        public Button? button;
        public string atlasTag = "";
        public string spriteName = "";
    }
}
