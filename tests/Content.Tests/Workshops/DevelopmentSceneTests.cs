/*
 * Opens each name in a fixed list, and holds that list against the registered scenes, so a
 * development scene added without its name here fails.
 */
namespace Crumple.Tests;

/// <summary>Every development scene opens by name, as <c>--scene</c> opens it, and runs a while without an error.</summary>
public sealed class DevelopmentSceneTests : TestGame
{
    private static readonly string[] Development =
    [
        "DragStrip", "EngineYard", "ProvingGround", "SaveLoadBench", "CatalogBench", "SignBench", "AtlasBench", "SingletonBench",
        "ConsentBench", "ScreenSamples", "RunYard", "UpgradeBench", "DamageBench",
    ];

    public static TheoryData<string> Names => new(Development);

    public DevelopmentSceneTests() => GameContent.Register();

    /// <summary>
    /// A negative BuildIndex marks a development scene. Both sides are sorted, so the order of
    /// registration does not matter.
    /// </summary>
    [Fact]
    public void TheListHoldsEveryDevelopmentScene() =>
        Assert.Equal(Development.Order(), Scenes.All.Where(scene => scene.BuildIndex < 0).Select(scene => scene.Name).Order());

    [Theory]
    [MemberData(nameof(Names))]
    public void ItOpensAndRuns(string name)
    {
        LoadScene(name);
        Seconds(4);

        Assert.Equal(name, Scenes.Active.Name);
    }
}
