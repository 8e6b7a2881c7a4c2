namespace Crumple.Game;

/// <summary>The scenes of the scene list that are not levels.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Shop = "Shop";
    public const string Ad = "Ad";
}
