/*
 * Walks a new game through a fixed list of legs and photographs the screens on the way. Run
 * launches, then calls each leg in turn and brings the player back to the menu after it. The legs
 * build on one saved game, so what one wins or buys is there for the next, and their order
 * matters. A leg that does not find what it needs throws, which ends the tour.
 */
using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>Reaches every screen by playing, and photographs it.</summary>
internal sealed class Tour : IVerb
{
    /// <summary>In order. Each leg starts and ends in the menu.</summary>
    private static readonly Action<Player>[] Legs =
    [
        VisitSettings,
        WinFirstRun,
        BuyUpgrade,
        LiveEventsTour.ClaimTask,
        ShopTour.FirstVisit,
        ShopTour.VisitEveryTab,
        GetBusted,
        WinUntilVideoOffer,
        ShopTour.UnlockByVideo,
    ];

    public string Name => "tour";

    public string Usage => """
        --shots DIR
          Launches a new game, reaches every screen by clicking and saves a picture of each. "screens" lists them.
        """;

    public void Run(CommandLine line, UnattendedGame game, JsonObject report)
    {
        var player = new Player(game, line.Text("--shots") ?? throw new StartupException("The verb tour needs --shots DIR."));
        line.Finish();

        // The list of screens is written even when a leg throws, so the report shows how far the
        // tour came.
        try
        {
            player.Launch();
            player.See("first-menu");
            foreach (var leg in Legs)
            {
                leg(player);
                // Some legs stop elsewhere, such as BuyUpgrade after its purchase or WatchVideo
                // during the video; this call gets them back to the menu.
                player.ReachMenu();
            }
        }
        finally
        {
            report["screens"] = new JsonArray([.. player.Seen.Distinct().Select(screen => JsonValue.Create(screen))]);
        }
    }

    private static void VisitSettings(Player player)
    {
        player.Click("Settings");
        player.See("settings");
        player.Click("CanvasSettings/Terms");
        player.See("terms-from-settings");
        // The terms lie over the settings and have to be accepted before the settings can be
        // closed.
        player.Click("Accept");
        player.Click("CanvasSettings/Close");
    }

    private static void WinFirstRun(Player player)
    {
        var finishFrames = 0;
        // Called for each frame, and the first line that matches names the picture. The toast is
        // taken once, because Seen then contains it. The finish counter rises only while the
        // finish canvas is active and no earlier line matched, and the test for exactly 40 makes
        // that picture a single one as well.
        RunRecord.Play(player, new LinePilot(), frame =>
            frame == 20 ? "steering-hint"
            : frame == 600 ? "hud"
            : !player.Seen.Contains("task-toast") && LiveEventsTour.IsToastShown ? "task-toast"
            : CanvasGlobal.current!.canvasFinish!.Owner.Active && ++finishFrames == 40 ? "finish"
            : null);
        player.WaitFor("Continue");
        player.See("level-complete");
        player.Click("Continue");
    }

    private static void BuyUpgrade(Player player)
    {
        player.See("menu");
        player.Click("UpgradeEngine");
        player.See("upgrade-bought");
    }

    private static void GetBusted(Player player)
    {
        // The check comes first because the picture below is only right for a lost run.
        if (RunRecord.Play(player, new WreckPilot(), _ => null).Result != "lose")
            throw new StartupException("The wrecking run was not lost.");
        player.See("busted", after: 2);
        player.Click("Continue");
    }

    /// <summary>The first reward car is claimed on the way.</summary>
    private static void WinUntilVideoOffer(Player player)
    {
        const int MostRuns = 10;
        // In order of preference: when both Claim and Continue can be clicked, Claim is taken, so
        // a reward is not passed over.
        string[] exits = ["NoThanks", "Claim", "Continue"];
        for (var run = 0; run < MostRuns; run++)
        {
            RunRecord.Play(player, new LinePilot(), _ => null);
            player.WaitFor("a way out of the result window", () => exits.Any(ScriptedInput.CanClick));
            // NoThanks is the sign that a video is on offer. It is not clicked; the video is
            // watched instead and the leg ends.
            if (ScriptedInput.CanClick("NoThanks"))
            {
                WatchVideo(player);
                return;
            }

            // Later reward cars are claimed without another picture.
            if (ScriptedInput.CanClick("Claim") && !player.Seen.Contains("car-unlocked"))
                player.See("car-unlocked");
            player.Click(exits.First(ScriptedInput.CanClick));
            player.ReachMenu();
        }
        throw new StartupException($"No video was offered in {MostRuns} runs.");
    }

    private static void WatchVideo(Player player)
    {
        player.See("video-offer");
        player.Click("Multiply");
        player.See("video", after: 2);
    }
}
