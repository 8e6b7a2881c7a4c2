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
          "views" gives what share of the picture the solid things close to the eye fill: in each crash picture, or each one asked
          for, and at most in the 5 s after each crash.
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

        var watch = Stopwatch.StartNew();
        Choose(level, car);
        if (upgraded)
            UpgradeFully((VehicleType)(car ?? 0));
        player.Launch();
        player.See("menu");
        (report["level"], report["car"]) = (Scenes.Active.BuildIndex, Storage.Required.CurrentCar);
        var (loadMilliseconds, coinsBefore) = (player.LoadMilliseconds, Storage.Required.Money);

        using var world = new WorldRecord();
        var run = RunRecord.Play(player, pilot, picture, watchesViews: shots is not null);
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
        if (shots is not null)
            report["views"] = new JsonArray([.. run.Views.Select(view => JsonValue.Create(view))]);
    }

    /// <summary>Names a picture for the frame that brings the run to each of the game seconds given.</summary>
    private static Func<int, string?>? PicturesAt(string? seconds)
    {
        if (seconds is null)
            return null;
        var frames = new Dictionary<int, string>();
        foreach (var text in seconds.Split(','))
        {
            if (!float.TryParse(text, CultureInfo.InvariantCulture, out var second) || !(second > 0))
                throw new StartupException($"The option --at needs game seconds such as 17.75,36, not '{text}'.");
            frames.TryAdd((int)MathF.Round(second * UnattendedGame.FramesPerSecond), $"at-{second.ToString(CultureInfo.InvariantCulture)}s");
        }

        return frame => frames.GetValueOrDefault(frame);
    }

    /// <summary>Writes the choice into the saved game before the launch reads it.</summary>
    public static void Choose(int? level, int? car)
    {
        if (level is { } index)
        {
            var last = Scenes.Count - 3;
            Helper.SetIntArray(index >= 1 && index <= last ? [index] : throw new StartupException($"The levels are 1 to {last}."), "levels");
        }

        if (car is { } id)
        {
            if (!Enum.IsDefined((VehicleType)id) || id < 0)
                throw new StartupException($"There is no car {id}.");
            Storage.Required.AddVehicle(id);
            Storage.Required.SetCurrentCar(id);
        }
    }

    private static void UpgradeFully(VehicleType car)
    {
        var saved = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
        foreach (var id in UpgradeTables.Purchasable)
            saved.SetLevelGetOwned(car, id, UpgradeTables.Levels - 1, setOwned: true, instantSave: true);
    }
}
