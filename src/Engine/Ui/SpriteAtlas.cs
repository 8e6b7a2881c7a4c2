namespace Crumple.Engine;

/// <summary>Sprites by name, each made on first use. Register one as a resource to load it by path.</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, Lazy<Sprite>> sprites = [];

    public string Name { get; } = name;
    public IReadOnlyCollection<string> SpriteNames => sprites.Keys;

    public SpriteAtlas Add(string spriteName, Func<Sprite> make)
    {
        sprites.Add(spriteName, new Lazy<Sprite>(make));
        return this;
    }

    /// <summary>Null when the atlas has no such sprite.</summary>
    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName)?.Value;
}
