/*
 * Starts the game from its start scene or straight from a level, and judges the result by journal
 * entries, stored preferences and the objects left in the scene. StepsSentTo reduces the journal
 * of one service to short strings, so that the order of the steps and their first-launch flag are
 * compared together. The last two tests work on single parts: the progress bar, and the request
 * for an application id, for which ScriptedIdentity plays a service that may answer badly or not
 * at all.
 */
using Modules.Services;

namespace Crumple.Tests;

public sealed class StartUpTests : BootedGame
{
    [Fact]
    public void AFirstLaunchWithoutANetworkAsksOnceAndSendsItsStepsInOrder()
    {
        Machine.IsOnline = false;
        LoadScene(SceneNames.Start);
        Until(() => ScriptedInput.CanClick("Accept"), withinSeconds: 2);
        Click("Accept");
        Until(() => IsInLevel, withinSeconds: 3);

        string[] services = ["metrics", "events", "ads", "attribution", "social"];
        // Five services give ten entries, so one launch makes fourteen steps in all.
        string[] steps =
        [
            "init_start", "application_id_start", "application_id_finish",
            .. services.SelectMany(name => new[] { $"{name}_init_start", $"{name}_init_finish" }),
            "init_finish",
        ];
        Assert.Equal(steps.Select(step => $"{step} true"), StepsSentTo("metrics"));
        // The events service is sent the flag as a number, where metrics gets true or false.
        Assert.Equal(steps.Select(step => $"{step} 1"), StepsSentTo("events"));

        Relaunch();
        LoadScene(SceneNames.Start);
        Until(() => IsInLevel, withinSeconds: 3);

        Assert.Equal("Level 2", Scenes.Active.Name);
        // The journal goes on across the relaunch, so the first launch's steps are skipped to
        // leave the second's.
        Assert.Equal(steps.Select(step => $"{step} false"), StepsSentTo("metrics").Skip(steps.Length));
        Assert.Single(Journal("fib_low_value_0_01"));
        // Single also fails on an empty sequence: something must have been activated, and under
        // one user id across both launches.
        Assert.Single(Journal("activate", "metrics").Select(entry => (string?)entry["userId"]).Distinct());
    }

    [Fact]
    public void ItAlsoEndsOnceTheAdGatesAreOpen()
    {
        Preferences.SetInt("lvCompleteCount", 5);
        Preferences.SetInt("playCount", 6);

        Boot();

        Assert.True(AdsManager.current!.AdsAvalible(AdsType.Interstential) && AdsManager.current.AdsAvalible(AdsType.RewardedVideo));
        Assert.NotNull(Scenes.Find<HouseBannerView>());
        // Nothing was booted before, yet the progress stored above makes this a returning launch.
        Assert.Equal("init_start false", StepsSentTo("metrics").First());
        Assert.Equal(1, Preferences.GetInt("loaderFirstLaunchTracked"));
    }

    [Fact]
    public void ASceneOpenedDirectlyBringsUpTheServicesOnce()
    {
        LoadScene("Level 2");
        SceneNavigator.LoadShop();
        Frames(2);
        SceneNavigator.ReturnToLevel();
        Frames(2);

        Assert.Equal("Level 2", Scenes.Active.Name);
        // Single returns the element it finds, so one expression checks both that there is one
        // manager and that it has loaded.
        Assert.True(Assert.Single(Scenes.FindAll<AdsManager>()).Loaded && VehiclePartData.current!.Loaded);
        Assert.Single(Scenes.FindAll<PointerSystem>());
    }

    [Fact]
    public void TheBarWaitsShortOfFullUntilTheLevelHasLoaded()
    {
        // A full bar is 2 wide here, and a range from 60 to 60 leaves chance no choice: the bar
        // stops at 2 * 0.6 = 1.2.
        var graphic = new SceneObject("Bar") { Transform = { LocalScale = new(2, 1, 1) } };
        var bar = graphic.Add(new LoadProgressBar { bar = graphic.Transform, loadinglist = [new() { randomRange = new(60, 60) }, new()] });
        Frames();

        bar.SetBar(100);
        Seconds(5);
        Assert.Equal(1.2f, graphic.Transform.LocalScale.X, 3);

        bar.realLoadingProgress = 100;
        Seconds(0.6f);
        Assert.Equal(2, graphic.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000001", 1, 0)]
    [InlineData("00000000-0000-0000-0000-000000000000", 3, 0.2)]
    [InlineData("   ", 3, 0.2)]
    [InlineData(null, 3, 1.7)]
    public void AnIdentityServiceWithoutAGoodAnswerIsGivenUpForTheInstallationsOwnId(string? answer, int attempts, double seconds)
    {
        var service = new ScriptedIdentity(answer);
        GlobalServices.Locator.Register<IIdentityService>(service);
        Frames();
        var (ids, startedAt) = (new List<string>(), Clock.RealTime);

        ApplicationIdentityProvider.Instance.RequestId((_, id) => ids.Add(id));
        // Asked while the first request is still retrying. Its text must not turn up in ids, which
        // is compared as a whole.
        if (attempts > 1)
            ApplicationIdentityProvider.Instance.RequestId((_, _) => ids.Add("a second request"));
        Until(() => ids.Count > 0);

        Assert.Equal([attempts == 1 ? answer! : LocalIdentityService.InstallationId], ids);
        Assert.Equal(attempts, service.Requests);
        // Silence costs 1.5 seconds more than a bad answer over the same three attempts, because
        // it has to be waited out.
        Assert.Equal(seconds, Clock.RealTime - startedAt, tolerance: 0.1);
    }

    private IEnumerable<string> StepsSentTo(string service) =>
        Journal("technical", service).Select(entry => $"{entry["step_name"]} {entry["first_launch"]}");

    private sealed class ScriptedIdentity(string? answer) : IIdentityService
    {
        public int Requests { get; private set; }

        /// <summary>
        /// With no answer neither outcome is reported, so the caller has nothing but its own time
        /// limit to go by.
        /// </summary>
        public void GetAppId(AppSetIdCallback callback)
        {
            Requests++;
            if (answer != null)
                callback.onSuccess(answer);
        }
    }
}
