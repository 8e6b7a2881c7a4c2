/*
 * Lets a seeded Monkey play until the wanted number of runs is reached, while checking for
 * trouble. Events of the game drive the bookkeeping: a start or an end of a run moves
 * lastProgressFrame forward, and an end also raises runs. The loop in Run compares the clock with
 * that frame, and GiveUp moves on when it lags too far behind. Memory is measured at two points,
 * both in the menu, so that the figures can be compared.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Plays run after run in one process, with random input everywhere, and watches for dead ends, NaN and growing memory.</summary>
internal sealed class Soak : IVerb
{
    private const int WarmUpRuns = 5;
    private const float Patience = 300; // game seconds without a run starting, ending or being left

    private int runs;
    private long lastProgressFrame;

    public string Name => "soak";

    public string Usage => """
        --runs N [--shots DIR]
          Plays N runs with random steering, clicks, resizing, focus loss and changes of the day. "stuck" counts the dead ends,
          of which --shots saves a picture. Memory is read in the menu, after a full collection.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        int wanted = line.Number<int>("--runs") ?? throw new StartupException("The verb soak needs --runs N.");
        var player = new Player(game, line.Text("--shots"));
        line.Finish();

        var monkey = new Monkey(game, App.Host.Seed);
        var scenes = new SortedSet<string>();
        int stuck = 0;
        // Subscribed before the game loads, so that the first scene and run are noted too.
        CanvasGlobal.OnGameStarted += NoteProgress;
        CanvasGlobal.OnComplete += CountRun;
        Scenes.Loaded += scene => scenes.Add(scene.Name);
        game.Load(null);

        // With 20 runs wanted, memory is read after 5 and again after 20, so the warm-up does not
        // pass for growth. With 3 wanted, both readings come at 3.
        foreach (var (until, figure) in new[] { (Math.Min(WarmUpRuns, wanted), "managedMbAfter5"), (wanted, "managedMbAtEnd") })
        {
            // Goes on past the count until the menu is reached, so the number of runs can end up
            // above the one wanted.
            while (runs < until || !Player.IsInMenu)
            {
                monkey.Act();
                game.Frame();
                // Once per game second, as the check walks through all bodies.
                if (Clock.Frame % UnattendedGame.FramesPerSecond == 0)
                    CheckPoses();
                if (Clock.Frame - lastProgressFrame > Patience * UnattendedGame.FramesPerSecond)
                    stuck += GiveUp(player);
            }
            report[figure] = Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1e6, 1);
        }

        (report["runs"], report["stuck"], report["wins"]) = (runs, stuck, Storage.Required.LevelCompleteCount);
        report["scenes"] = new JsonArray([.. scenes.Select(scene => JsonValue.Create(scene))]);
    }

    private static void CheckPoses()
    {
        // A NaN or infinite position or velocity ends the whole soak with an exception, unlike a
        // dead end, which is counted and left.
        if (Array.Find(Scenes.FindAll<Body>(), body => !body.Transform.Position.IsAllFinite || !body.Velocity.IsAllFinite) is { } broken)
            throw new InvalidOperationException($"{broken} is not at a finite place in '{Scenes.Active.Name}'.");
    }

    private void NoteProgress() => lastProgressFrame = Clock.Frame;

    private void CountRun(bool lost)
    {
        runs++;
        NoteProgress();
    }

    private int GiveUp(Player player)
    {
        // Null when there is no canvas or vehicle, so the report of a dead end works in any scene.
        Vector3? car = CanvasGlobal.current.IfExists?.currentVehicle.IfExists?.Transform.Position;
        Log.Error($"A dead end in '{Scenes.Active.Name}' after {runs} runs; the car is at {car}.");
        player.See("stuck", after: 0);
        SceneNavigator.LoadNextLevel();
        // An abandoned run counts as a run, which keeps the loop moving towards its end and
        // restarts the 300 s of patience.
        CountRun(lost: true);
        return 1;
    }
}
