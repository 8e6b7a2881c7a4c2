namespace Crumple.Tests;

public sealed class EverySceneTests : TestGame
{
    public EverySceneTests() => GameContent.Register();

    /// <summary>Every scene the game registers, listed or not, so that a new one is covered the day it is added.</summary>
    public static TheoryData<string> Names
    {
        get
        {
            ProcessState.Reset();
            GameContent.Register();
            string[] names = [.. Scenes.All.Select(scene => scene.Name)];
            ProcessState.Reset();
            return [.. names];
        }
    }

    // Disposing the game fails the test on any error logged while the scene was built or ran.
    [Theory]
    [MemberData(nameof(Names))]
    public void A_scene_opens_and_runs_for_a_few_seconds_without_errors(string name)
    {
        LoadScene(name);
        Assert.Equal(name, Scenes.Active.Name);
        Assert.True(Scenes.FindAll<Camera>().Length > 0 || UiSystem.VisibleGraphics().Any(), "Nothing is shown.");

        Seconds(3);
        Assert.All(Scenes.FindAll<Transform>(), transform => Assert.True(float.IsFinite(transform.Position.LengthSquared()), transform.Owner.Name));
    }
}
