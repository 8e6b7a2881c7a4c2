/*
 * Plays a single run with a chosen level, car and pilot, and reports how it went, what it cost and
 * what the camera saw. Run writes the choice and the upgrades into the saved game first, then
 * launches, passes through the menu and hands the run to RunRecord.Play, whose record supplies
 * most of the figures. CrashReport and CrashSummary turn the recorded crash views into JSON, one
 * crash at a time and over the whole run. Choose is also used by the verb fps, and has to be
 * called before the launch there too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using UpgradeSystem;

namespace Crumple.Playtest;

/// <summary>Launches the game and plays one run.</summary>
internal sealed class Drive : IVerb
{
    public string Name => "drive";

    public string Usage => """
        [--level N] [--car N] [--upgraded] [--pilot line|none|wreck] [--shots DIR] [--at S,S...]
          Launches the game, accepts the terms and plays one run: along the driving line, hands off, or into whatever is solid.
          --shots saves a picture every 2 s, of each crash and of each window; with --at, at those game seconds of the run instead.
          "views" gives what share of the picture is covered nearer than what the camera follows, and how tall that is in the
          picture: in each crash picture, or each one asked for, and at most in the 5 s after each crash till the respawn; "crashes"
          gives these every quarter second of those seconds, and the largest turn of the view in a quarter second; "crashView" the
          worst of them over the run, and the driver's median and least height while the camera follows a thrown driver.
          The frame figures leave out drawing; speeds are in km/h.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var (level, car) = (line.Number<int>("--level"), line.Number<int>("--car"));
        var pilot = Pilot.Named(line.Text("--pilot") ?? "line");
        var upgraded = line.Flag("--upgraded");
        var shots = line.Text("--shots");
        var player = new Player(game, shots);
        var picture = PicturesAt(line.Text("--at"));
        line.Finish();

        // Started before the launch, so "wallSeconds" covers loading and the menu as well as the
        // run.
        var watch = Stopwatch.StartNew();
        Choose(level, car);
        if (upgraded)
            UpgradeFully((VehicleType)(car ?? 0));
        player.Launch();
        player.See("menu");
        (report["level"], report["car"]) = (Scenes.Active.BuildIndex, Storage.Required.CurrentCar);
        // The balance is taken after the launch and the menu, so "coins" is only the change since
        // then: 1200 before and 1500 after gives 300.
        var (loadMilliseconds, coinsBefore) = (player.LoadMilliseconds, Storage.Required.Money);

        // Created before the run starts and disposed when Run ends, after its figures have gone
        // into the report.
        using var world = new WorldRecord();
        var run = RunRecord.Play(player, pilot, picture, watchesViews: shots is not null);
        // The result window gets 3.5 s before it is photographed. A run that ended elsewhere has
        // no such picture.
        if (Player.IsAtResult)
            player.See("result", after: 3.5f);

        (report["result"], report["livesLost"], report["coins"]) = (run.Result, run.LivesLost, Storage.Required.Money - coinsBefore);
        (report["topSpeed"], report["gameSeconds"]) = (Math.Round(run.TopSpeed, 1), Math.Round(run.GameSeconds, 1));
        (report["wallSeconds"], report["loadMs"]) = (Math.Round(watch.Elapsed.TotalSeconds, 1), Math.Round(loadMilliseconds));
        (report["frameMsP50"], report["frameMsP99"]) = (Math.Round(run.FrameMilliseconds(50), 2), Math.Round(run.FrameMilliseconds(99), 2));
        (report["bytesPerFrame"], report["crashSpeed"]) = (run.BytesPerFrame, Math.Round(run.CrashSpeed, 1));
        (report["timesRealTime"], report["slowestFrameMs"]) = (Math.Round(run.TimesRealTime, 1), Math.Round(run.SlowestFrameMilliseconds, 1));
        (report["fullCollections"], report["residentMb"]) = (run.FullCollections, Math.Round(Environment.WorkingSet / 1e6));
        report["peakResidentMb"] = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / 1e6);
        (report["place"], report["rivals"], report["traffic"]) = (world.Place, world.Rivals, world.Traffic);
        (report["police"], report["helicopters"]) = (world.Police, world.Helicopters);
        // Views are watched only when pictures are saved, so without --shots these keys are left
        // out instead of being reported as empty.
        if (shots is not null)
        {
            report["views"] = new JsonArray([.. run.Views.Select(view => JsonValue.Create(view))]);
            report["crashes"] = new JsonArray([.. run.Crashes.Select(CrashReport)]);
            report["crashView"] = CrashSummary(run.Crashes);
        }
    }

    private static JsonObject CrashReport(RunRecord.CrashView crash) => new()
    {
        ["at"] = Math.Round(crash.Seconds, 2),
        ["largestTurn"] = Math.Round(crash.LargestTurn.Degrees, 1),
        ["largestTurnFrom"] = Math.Round(crash.LargestTurn.From, 2),
        ["largestTurnTo"] = Math.Round(crash.LargestTurn.To, 2),
        ["samples"] = new JsonArray([.. crash.Samples.Select(sample => new JsonObject
        {
            ["at"] = Math.Round(sample.Seconds, 2),
            ["inWay"] = Math.Round(sample.View.InWay, 3),
            ["carsInWay"] = Math.Round(sample.View.CarsInWay, 3),
            ["what"] = sample.View.InWayWhat,
            ["close"] = Math.Round(sample.View.CloseShare, 3),
            ["followed"] = sample.View.OfDriver ? "driver" : "car",
            ["inView"] = sample.View.SubjectInView,
            ["heightPx"] = Math.Round(sample.View.Pixels),
            ["heightShare"] = Math.Round(sample.View.HeightShare, 3),
            ["distance"] = Math.Round(sample.View.Distance, 1),
        })]),
    };

    // Over all crashes of the run: the fullest view with the followed in it, the driver's height while followed, the largest turn.
    private static JsonObject CrashSummary(List<RunRecord.CrashView> crashes)
    {
        // The samples of all crashes in one list, so the figures below are over samples and a
        // crash with more samples weighs more in the medians.
        var samples = crashes.SelectMany(crash => crash.Samples).ToList();
        // Only samples with the followed car or driver in view compete. If there are none,
        // DefaultIfEmpty supplies a default sample whose View is null, because MaxBy would throw
        // on an empty sequence of values; the null checks below depend on that.
        var worst = samples.Where(sample => sample.View.SubjectInView).DefaultIfEmpty().MaxBy(sample => sample.View?.InWay ?? 0);
        var driver = samples.Where(sample => sample.View.OfDriver).Select(sample => sample.View).ToList();
        // Without a crash this is a default turn of 0 degrees, so "largestTurn" is 0 while
        // "largestTurnFrom" is null.
        var turn = crashes.Select(crash => crash.LargestTurn).DefaultIfEmpty().MaxBy(turn => turn.Degrees);
        var heights = driver.Select(view => (double)view.Pixels).ToList();
        var shares = driver.Select(view => (double)view.HeightShare).ToList();
        // "worstInWayWithoutCars" has its own maximum and may come from another sample than
        // "worstInWay". With samples of 0.6 covered, 0.5 of it by cars, and 0.4 covered, 0.1 of it
        // by cars, the worst view is the first at 0.6, but the figure without cars is 0.3 from the
        // second. The driver's heights are null, not 0, when the camera followed no driver.
        return new()
        {
            ["crashes"] = crashes.Count,
            ["worstInWay"] = worst.View is null ? 0 : Math.Round(worst.View.InWay, 3),
            ["worstCarsInWay"] = worst.View is null ? 0 : Math.Round(worst.View.CarsInWay, 3),
            ["worstWhat"] = worst.View?.InWayWhat ?? "",
            ["worstAt"] = worst.View is null ? null : Math.Round(worst.Seconds, 2),
            ["worstInWayWithoutCars"] = samples.Where(sample => sample.View.SubjectInView)
                .Select(sample => Math.Round(sample.View.InWay - sample.View.CarsInWay, 3)).DefaultIfEmpty(0).Max(),
            ["driverFrames"] = driver.Count,
            ["driverHeightMedianPx"] = heights.Count == 0 ? null : Math.Round(RunRecord.Percentile(heights, 50)),
            ["driverHeightLeastPx"] = heights.Count == 0 ? null : Math.Round(heights.Min()),
            ["driverHeightMedianShare"] = shares.Count == 0 ? null : Math.Round(RunRecord.Percentile(shares, 50), 3),
            ["driverHeightLeastShare"] = shares.Count == 0 ? null : Math.Round(shares.Min(), 3),
            ["largestTurn"] = Math.Round(turn.Degrees, 1),
            ["largestTurnFrom"] = crashes.Count == 0 ? null : Math.Round(turn.From, 2),
        };
    }

    /// <summary>Names a picture for the frame that brings the run to each of the game seconds given.</summary>
    private static Func<int, string?>? PicturesAt(string? seconds)
    {
        // Null says that no times were asked for, which differs from a function that answers null
        // for every frame, as the verb fps passes to ask for no pictures.
        if (seconds is null)
            return null;
        var frames = new Dictionary<int, string>();
        foreach (var text in seconds.Split(','))
        {
            // Written as a negated comparison so that NaN is refused along with 0 and negative
            // numbers. The invariant culture makes the point the decimal sign on every machine.
            if (!float.TryParse(text, CultureInfo.InvariantCulture, out var second) || !(second > 0))
                throw new StartupException($"The option --at needs game seconds such as 17.75,36, not '{text}'.");
            // Each time is rounded to the nearest frame. Of two times that fall on the same frame,
            // the first keeps its name and the second is dropped.
            frames.TryAdd((int)MathF.Round(second * UnattendedGame.FramesPerSecond), $"at-{second.ToString(CultureInfo.InvariantCulture)}s");
        }

        return frame => frames.GetValueOrDefault(frame);
    }

    /// <summary>Writes the choice into the saved game before the launch reads it.</summary>
    public static void Choose(int? level, int? car)
    {
        // A null level or car leaves what the saved game already holds.
        if (level is { } index)
        {
            // The levels start at scene 1 and stop short of the end of the scene list: with 20
            // scenes the last level is 17. A number out of range throws before the array is
            // written.
            var last = Scenes.Count - 3;
            Helper.SetIntArray(index >= 1 && index <= last ? [index] : throw new StartupException($"The levels are 1 to {last}."), "levels");
        }

        if (car is { } id)
        {
            // The sign is tested separately, because IsDefined would accept a negative number if
            // the enum had a member for it.
            if (!Enum.IsDefined((VehicleType)id) || id < 0)
                throw new StartupException($"There is no car {id}.");
            // The car is added to the owned ones first, so that the current car is one the player
            // has.
            Storage.Required.AddVehicle(id);
            Storage.Required.SetCurrentCar(id);
        }
    }

    /// <summary>
    /// Gives the car the highest level of everything that can be bought and marks it as owned. It
    /// writes through a storage object of its own with persistence on, and Run calls it before the
    /// launch so that the game starts with these levels.
    /// </summary>
    private static void UpgradeFully(VehicleType car)
    {
        var saved = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
        foreach (var id in UpgradeTables.Purchasable)
            saved.SetLevelGetOwned(car, id, UpgradeTables.Levels - 1, setOwned: true, instantSave: true);
    }
}
