/*
 * Loads one scene, lets it run for a while and saves a picture of it. The run time is split in two
 * so that a held key goes down only after the scene has settled. A free camera, if asked for, is
 * added after that time has passed, so it does not affect how the scene ran. The frame rate is
 * measured last, with that camera still in place.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Takes a picture of a scene.</summary>
internal sealed class Shot : IVerb
{
    // A level does not listen to keys until its car has arrived.
    private const float SettlingSeconds = 0.5f;

    public string Name => "shot";

    public string Usage => """
        SCENE --seconds S --out FILE.png [--hold KEY] [--from X,Y,Z --at X,Y,Z] [--time-frames N]
          Lets the scene run, optionally with a key held, and saves the picture: the scene's own, or the view from one point to another.
          --time-frames draws N more frames and reports their rate.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var seconds = line.Number<float>("--seconds") ?? 1f;
        var file = line.Text("--out") ?? throw new StartupException("The verb shot needs --out FILE.png.");
        var (held, from, at, timedFrames) = (line.Text("--hold"), line.Point("--from"), line.Point("--at"), line.Number<int>("--time-frames"));
        var scene = line.Word() ?? throw new StartupException("The verb shot needs a scene.");
        line.Finish();

        game.Load(scene);
        // With 3 s asked for, the scene settles for 0.5 s and runs 2.5 s with the key down. With
        // 0.3 s it settles for all of it and nothing is left for the key.
        var settling = MathF.Min(seconds, SettlingSeconds);
        game.Seconds(settling);
        // The name is matched without regard to case. No release is posted, so the key stays down
        // for the picture and the timed frames.
        if (held is not null)
            Input.Post(InputEvent.KeyDown(Enum.TryParse<Key>(held, true, out var key) ? key : throw new StartupException($"Unknown key '{held}'.")));
        game.Seconds(seconds - settling);
        // Without --at the camera looks at the origin; --at alone changes nothing.
        if (from is { } eye)
            LookFrom(eye, at ?? Vector3.Zero);
        game.SavePicture(file);

        (report["scene"], report["file"]) = (Scenes.Active.Name, file);
        (report["draws"], report["triangles"]) = (game.Cost.Draws, game.Cost.Triangles);
        // A missing count compares as false, so Value is read only when there is one.
        if (timedFrames > 0)
            report["fps"] = MeasureRate(game, timedFrames.Value);
    }

    private static void LookFrom(Vector3 eye, Vector3 target)
    {
        // The highest order there is, so that no camera of the scene ranks above this one.
        var camera = new SceneObject("Free Camera").Add(new Camera { Order = int.MaxValue, FarClip = 2000f });
        camera.Transform.SetPose(eye, Quaternion.Look(target - eye));

        // What the scene's own camera has culled would be missing from the picture.
        foreach (var renderer in Scenes.FindAll<Renderer>().Where(renderer => renderer.IsStatic))
            renderer.IsEnabled = true;
    }

    private static double MeasureRate(UnattendedGame game, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
            game.DrawnFrame();
        // Wall time, not game time: 300 frames in 2.5 s gives 120.
        return Math.Round(frames / watch.Elapsed.TotalSeconds, 1);
    }
}
