/*
 * Checks the order in which levels are handed out, across sets and restarts, and how a stored
 * order is cleaned when loaded. Start registers the scenes before it loads the controller, and
 * Take draws from it.
 */
namespace Crumple.Tests;

public sealed class LevelControllerTests : TestGame
{
    private static readonly int[] BuildOrder = [.. Enumerable.Range(1, 9)];

    [Fact]
    public void TheFirstSetComesInOrderAndTheSecondWithEveryLevelMoved()
    {
        var order = Start();
        Assert.Equal(BuildOrder, Take(order, 9));
        Assert.False(order.IsLoopLevels);

        var second = Take(order, 4);
        // A restart amid the second set shows that the rest of its order is restored, not drawn
        // anew.
        Restart();
        order = Start();
        second = [.. second, .. Take(order, 5)];

        Assert.Equal(BuildOrder, second.Order());
        Assert.All(second.Zip(BuildOrder), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(2, order.loop);
    }

    [Theory]
    [InlineData("3|x||12|5", new[] { 3, 5 })]
    [InlineData("0|10|4|7", new[] { 4, 7 })]
    [InlineData("", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void StoredEntriesThatNameNoLevelAreDropped(string stored, int[] levels)
    {
        Preferences.SetString("levels", stored);

        Assert.Equal(levels, Start().levels);
    }

    private static int[] Take(LevelController order, int count) => [.. Enumerable.Range(0, count).Select(_ => order.GetLevelBuildIndex())];

    private static LevelController Start()
    {
        // Scenes 0 to 11 exist but only 1 to 9 are levels, so a stored 0, 10 or 12 is dropped.
        for (var scene = 0; scene < 12; scene++)
            Scenes.Register($"Scene {scene}", () => { });

        var order = new SceneObject("Order").Add<LevelController>();
        order.Load();
        return order;
    }
}
