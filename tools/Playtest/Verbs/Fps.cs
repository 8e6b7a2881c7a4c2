using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Plays one run and draws every frame of it, as the window would, to see what the picture costs.</summary>
internal sealed class Fps : IVerb
{
    public string Name => "fps";

    public string Usage => """
        [--level N] [--car N]
          Plays one run along the driving line and draws every frame at full render scale, with shadows, at the quality that the
          renderer suits. "fps" counts the frames a second with the game's own work; "drawCalls" and "triangles" are those of an
          average frame, "mostDrawCalls" those of the costliest.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var (level, car) = (line.Number<int>("--level"), line.Number<int>("--car"));
        var player = new Player(game, shotFolder: null);
        line.Finish();

        Drive.Choose(level, car);
        player.Launch();
        player.See("menu");
        Graphics.RenderScale = 1f;
        game.DrawEveryFrame();
        var run = RunRecord.Play(player, Pilot.Named("line"), picture: _ => null);

        var drawn = game.Drawn;
        (report["level"], report["size"], report["renderScale"]) = (Scenes.Active.BuildIndex, $"{Screen.Width}x{Screen.Height}", Graphics.RenderScale);
        (report["result"], report["frames"]) = (run.Result, drawn.Frames);
        report["fps"] = Math.Round(1000 / run.MeanFrameMilliseconds, 1);
        (report["drawCalls"], report["mostDrawCalls"]) = (drawn.Draws / Math.Max(drawn.Frames, 1), drawn.MostDraws);
        report["triangles"] = drawn.Triangles / Math.Max(drawn.Frames, 1);
    }
}
