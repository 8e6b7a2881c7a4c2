using Modules.Patterns;
using Modules.ResourceService;

namespace Modules.Atlas;

/// <summary>Gives out sprites by atlas tag and name, loading each atlas once. What cannot be found gets a placeholder.</summary>
public sealed class AtlasProvider : PureSingleton<AtlasProvider>
{
    public const string Folder = "Atlas/";
    public const string NoDetailAtlasTag = "Shop_details_Common";
    public const string NoDetailSpriteName = "no-detail";

    private AtlasStorage atlasStorage = null!;
    private Sprite? noDetail;

    /// <summary>Null only when the placeholder is missing too.</summary>
    public Sprite? GetSprite(string atlasTag, string spriteName) => GetOrLoadAtlas(atlasTag)?.GetSprite(spriteName) ?? GetNoDetail();

    public SpriteAtlas? GetOrLoadAtlas(string atlasTag)
    {
        SpriteAtlas? atlas = null;
        atlasStorage.Get(Folder + atlasTag, loaded => atlas = loaded);
        return atlas;
    }

    public Sprite? GetNoDetail() => noDetail ??= GetOrLoadAtlas(NoDetailAtlasTag)?.GetSprite(NoDetailSpriteName);

    public void UnloadAtlas(string atlasTag)
    {
        if (atlasStorage.Remove(Folder + atlasTag) && atlasTag == NoDetailAtlasTag)
            noDetail = null;
    }

    /// <summary>Drops every atlas but the placeholder's.</summary>
    public void UnloadShop() => atlasStorage.RemoveWhere(path => path != Folder + NoDetailAtlasTag);

    protected override void OnInit() => atlasStorage = new AtlasStorage();

    private sealed class AtlasStorage() : ResourceCache<string, SpriteAtlas>(new ResourcesLoader<SpriteAtlas>());
}
