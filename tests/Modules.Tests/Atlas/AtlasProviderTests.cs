/*
 * Checks that the atlas provider hands out the same sprite until its atlas is unloaded, and a
 * placeholder for what it cannot find.
 */
using Modules.Atlas;

namespace Crumple.Tests;

public sealed class AtlasProviderTests : TestGame
{
    [Fact]
    public void MissesGiveThePlaceholderWhichOutlivesTheShopsAtlases()
    {
        var atlases = AtlasProvider.Required;
        // With no placeholder registered yet, a miss gives null; it must not be remembered, since
        // the same request succeeds below.
        Assert.Null(atlases.GetSprite("Paints", "red"));
        Register("Shop_details_Common", "no-detail");
        Register("Paints", "red");

        var (red, placeholder) = (atlases.GetSprite("Paints", "red")!, atlases.GetSprite("Paints", "blue")!);
        Assert.Equal(("red", "no-detail"), (red.Name, placeholder.Name));
        Assert.Same(red, atlases.GetSprite("Paints", "red"));

        atlases.UnloadShop();
        Assert.NotSame(red, atlases.GetSprite("Paints", "red"));
        Assert.Same(placeholder, atlases.GetSprite("Nothing", "red"));

        atlases.UnloadAtlas("Shop_details_Common");
        Assert.NotSame(placeholder, atlases.GetNoDetail());
    }

    /// <summary>
    /// The factories build new objects when they run, so identity, not the name, tells a reloaded
    /// sprite from a kept one.
    /// </summary>
    private static void Register(string tag, string sprite) =>
        Resources.Register("Atlas/" + tag, () => new SpriteAtlas(tag).Add(sprite, () => new Sprite(sprite, new Texture(1, 1))));
}
