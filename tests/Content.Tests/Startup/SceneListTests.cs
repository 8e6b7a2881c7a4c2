/*
 * Accepts the first scene, waits for a level to open, and compares that level, followed by those
 * its controller lists, with Levels.All, order included.
 */
namespace Crumple.Tests;

public sealed class SceneListTests : TestGame
{
    public SceneListTests() => GameContent.Register();

    [Fact]
    public void TheLevelOrderHandsOutEveryLevelAndNothingElse()
    {
        LoadScene(Scenes.At(0)!.Name);
        Click("Accept");
        Until(() => Scenes.Active.BuildIndex > 0, withinSeconds: 3);

        string[] firstSet = [Scenes.Active.Name, .. LevelController.current!.levels.Select(index => Scenes.At(index)!.Name)];
        Assert.Equal(Levels.All.Select(level => level.Plan.Name), firstSet);
    }
}
