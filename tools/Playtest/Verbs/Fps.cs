/*
 * Measures the frame rate and drawing cost of one run along the driving line. The level and car
 * are chosen before the launch, drawing of every frame is switched on around the menu, and then
 * RunRecord.Play drives while game.Redraw draws each frame once more. Two sets of figures come
 * out: the frames with the game's work, and the redrawn ones in a nested object. Describe fills
 * both with the same keys, so they can be compared directly.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Plays one run and draws every frame of it, as the window would, to see what the picture costs.</summary>
internal sealed class Fps : IVerb
{
    public string Name => "fps";

    public string Usage => """
        [--level N] [--car N]
          Plays one run along the driving line and draws every frame at full render scale, with shadows, at the quality that the
          renderer suits. "fps" counts the frames a second with the game's own work, "frameMsP99", "slowestFrameMs" and
          "framesOver50Ms" are of those frames; "drawCalls", "triangles" and "uploadedBytes" (buffers and textures sent to the graphics card) are those of
          an average frame, "mostDrawCalls" and "mostUploadedBytes" those of the costliest. Each frame is then drawn a second time
          with nothing stepped in between: "redrawn" gives the same figures for that, the renderer's cost alone.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var (level, car) = (line.Number<int>("--level"), line.Number<int>("--car"));
        var player = new Player(game, shotFolder: null);
        line.Finish();

        Drive.Choose(level, car);
        player.Launch();

        // The menu is drawn first, as in the window, so that the run's first frame does not carry the whole level up to the card.
        Graphics.RenderScale = 1f;
        game.DrawEveryFrame();
        player.See("menu");
        game.DrawEveryFrame();
        // The picture function asks for none, so no saving of pictures weighs on the frame times.
        var run = RunRecord.Play(player, Pilot.Named("line"), picture: _ => null, afterFrame: game.Redraw);

        var drawn = game.Drawn;
        (report["level"], report["size"], report["renderScale"]) = (Scenes.Active.BuildIndex, $"{Screen.Width}x{Screen.Height}", Graphics.RenderScale);
        (report["result"], report["frames"]) = (run.Result, drawn.Frames);
        // The rate comes from the mean frame time: 8 ms a frame gives 125.
        report["fps"] = Math.Round(1000 / run.MeanFrameMilliseconds, 1);
        (report["frameMsP99"], report["slowestFrameMs"]) = (Math.Round(run.FrameMilliseconds(99), 1), Math.Round(run.SlowestFrameMilliseconds, 1));
        report["framesOver50Ms"] = run.FramesOver(50);
        Describe(drawn, report);

        var redrawn = game.Redrawn;
        // An empty list averages to 0, and the floor of 0.001 ms keeps the division from giving
        // infinity, which JSON cannot hold. A mean of 4 ms gives 250.
        var alone = new JsonObject { ["frames"] = redrawn.Frames, ["fps"] = Math.Round(1000 / Math.Max(redrawn.Milliseconds.DefaultIfEmpty().Average(), 1e-3), 1) };
        alone["frameMsP99"] = Math.Round(RunRecord.Percentile(redrawn.Milliseconds, 99), 1);
        alone["slowestFrameMs"] = Math.Round(redrawn.Milliseconds.DefaultIfEmpty().Max(), 1);
        Describe(redrawn, alone);
        report["redrawn"] = alone;
    }

    /// <summary>
    /// Averages come from PerFrame, which divides a total over the frames drawn; the "most" figures
    /// belong to the costliest frame and need not all come from the same one.
    /// </summary>
    private static void Describe(DrawnFrames drawn, JsonObject report)
    {
        (report["drawCalls"], report["mostDrawCalls"]) = (drawn.PerFrame(drawn.Draws), drawn.MostDraws);
        report["triangles"] = drawn.PerFrame(drawn.Triangles);
        (report["uploadedBytes"], report["mostUploadedBytes"]) = (drawn.PerFrame(drawn.UploadedBytes), drawn.MostUploadedBytes);
    }
}
