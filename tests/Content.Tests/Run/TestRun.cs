/*
 * Gives run tests a small course and the steps to play it. Register puts the game's content and
 * the course in place, once on construction and again after a Relaunch. A test then calls OpenMenu
 * or OpenFullMenu, SetOff, and LoseLife or DriveToResult, each of which returns only when the game
 * has reached that point. Hub, Car and Rewards are looked up at each use, so they follow a new
 * scene or a new car.
 */
using Modules.Events;

namespace Crumple.Tests;

/// <summary>A real run, with its canvases and the player's car, on a bare slab: a finish line at x = 100 and a pool behind it.</summary>
public class TestRun : TestGame
{
    public const string SceneName = "Test Course";
    public const int FinishBonus = 50;

    public TestRun(Func<HostSettings, HostSettings>? configure = null) : base(configure) => Register();

    public static CanvasGlobal Hub => CanvasGlobal.current!;
    /// <summary>
    /// Needs a car on the road. After a respawn this is another object, so a test that keeps the
    /// result in a variable keeps the old car.
    /// </summary>
    public static VehicleParent Car => Hub.currentVehicle!.Require<VehicleParent>();
    public static RewardController Rewards => RewardController.current!;
    public static int Coins => Storage.Required.Money;

    /// <summary>The texts that the player sees now.</summary>
    public static List<string> Texts => [.. UiSystem.VisibleGraphics().OfType<Label>().Select(label => label.Text)];

    public void OpenMenu(string scene = SceneName)
    {
        LoadScene(scene);
        Until(() => ScriptedInput.CanClick("Settings"));
        Seconds(0.5f);
    }

    /// <summary>Opens the menu as a player who has driven before, won so many levels, and has had today's reward.</summary>
    public void OpenFullMenu(int coins = 0, int wins = 0, string scene = SceneName, bool rewardIsWaiting = false)
    {
        // All that is stored here must be in place before OpenMenu loads the scene that reads it.
        // A waiting reward is simply one for which no claim was saved.
        if (!rewardIsWaiting)
            SaveClaimedReward();
        Preferences.SetInt("tut", 1);
        Storage.Required.GiveMoney(coins);
        for (var win = 0; win < wins; win++)
            Storage.Required.AddLevelCompleteCount();
        OpenMenu(scene);
    }

    public void SetOff()
    {
        ScriptedInput.Press(Key.Space);
        UntilUnderWay();
    }

    /// <summary>
    /// Exists comes first, because Car cannot be read without a vehicle. The height rules out a car
    /// that has its speed from falling through the ground.
    /// </summary>
    public void UntilUnderWay() => Until(() => Hub.currentVehicle.Exists && Car.velMag > 6 && Car.Transform.Position.Y > -1);

    /// <summary>Drops the car through the ground, and waits for the next car or the result.</summary>
    public void LoseLife()
    {
        var lost = Car;
        lost.Transform.Position = lost.Transform.Position with { Y = -40 };
        // The last life brings no new car, so the result window ends the wait too.
        Until(() => (Hub.currentVehicle.Exists && Car != lost) || Hub.canvasProgress!.Owner.Active);
    }

    public void DriveToResult()
    {
        Until(() => Hub.canvasProgress!.Owner.Active, 30);
        Frames(2);
    }

    public void Relaunch()
    {
        Restart();
        Register();
    }

    private void SaveClaimedReward()
    {
        // One reward claimed at this very moment leaves none due today. The state is JSON inside a
        // string of the outer JSON, hence the two calls of Write.
        var calendar = new DailyRewardsSaveData { version = DailyRewardsSaveData.CurrentVersion, claimedRewards = 1, lastClaimUtcTicks = Time.UtcNow.Ticks };
        File.WriteAllText(
            Path.Combine(DataFolder, "time_events_calendar.json"),
            Json.Write(new TimeEventGroupSaveData { groupId = "calendar", events = [new() { eventId = "0", stateJson = Json.Write(calendar) }] }));
    }

    private static void Register()
    {
        GameContent.Register();
        Scenes.RegisterUnlisted(SceneName, Build);
    }

    private static void Build()
    {
        static SceneObject At(float x, float y, string tag = "", int layer = 0) =>
            new("Marker") { Tag = tag, Layer = layer, Transform = { Position = new(x, y, 0) } };

        // The centre at -5 and a height of 10 put the top of the slab at y = 0, the level that the
        // other heights count from.
        At(0, -5, layer: Layers.Ground).Add(new BoxCollider { Size = new(2000, 10, 400) });
        At(0, 0, Tags.StartLine);
        At(900, 0, Tags.GoalPoint);
        var finish = At(100, 2, Tags.FinishLine);
        // As wide across as the slab, so a car that swerves still crosses it.
        finish.Add(new BoxCollider { IsTrigger = true, Size = new(4, 4, 400) });
        finish.Add(new CoinsRegion { id = 1, amount = FinishBonus });
        var pool = At(130, 2, layer: Layers.Water);
        pool.Add(new BoxCollider { IsTrigger = true, Size = new(4, 4, 400) });
        pool.Child("Best").Tag = Tags.TriggerX4;

        var spawn = At(0, 0.6f, Tags.SpawnPoint);
        // Turns the start by a quarter, so that the car faces along x, towards the finish.
        spawn.Transform.EulerAngles = new(0, 90, 0);
        spawn.Add(new StartSpawnPoint());
        RunRig.Add(spawn.Transform);
    }
}
