using System.Diagnostics;

namespace Crumple.Playtest;

/// <summary>Plays the game as a person would, by clicks and keys alone, and photographs what it sees if given a folder.</summary>
internal sealed class Player(UnattendedGame game, string? shotFolder)
{
    private const float Patience = 30; // game seconds
    private const float EntranceSeconds = 0.7f;

    // What stands between a launch and the menu: the terms, the consent form, the day's reward.
    private static readonly string[] Dismissals = ["Accept", "ClaimReward", "CloseRewards"];

    public UnattendedGame Game => game;

    /// <summary>The names given to <see cref="See"/>, in order.</summary>
    public List<string> Seen { get; } = [];

    /// <summary>Wall time of the slowest frame before the first menu, which is the one that builds the level.</summary>
    public double LoadMilliseconds { get; private set; }

    public static bool IsInMenu => ScriptedInput.CanClick("CanvasMenu/Settings") && ScriptedInput.CanClick("Drive");

    public static bool IsAtResult => CanvasGlobal.current.IfExists?.canvasProgress?.Owner.Active == true;

    /// <summary>Starts the program and gets past its windows to the menu.</summary>
    public void Launch()
    {
        game.Load(null);
        ReachMenu();
    }

    public void ReachMenu()
    {
        var settled = 0;
        WaitFor("the menu", () =>
        {
            if (Array.Find(Dismissals, ScriptedInput.CanClick) is { } button)
            {
                See(ScreenOf(button));
                Click(button);
            }
            settled = IsInMenu ? settled + 1 : 0;
            return settled > UnattendedGame.FramesPerSecond / 2;
        });
    }

    /// <summary>Waits until the control can be clicked, and clicks it.</summary>
    public void Click(string name)
    {
        WaitFor(name);
        ScriptedInput.Click(name);
        Input.Post(InputEvent.PointerMoved(-Vector2.One));
        WaitFor("the click", () => !Input.HasPendingEvents);
    }

    public void WaitFor(string control) => WaitFor($"\"{control}\"", () => ScriptedInput.CanClick(control));

    public void WaitFor(string what, Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > Patience * UnattendedGame.FramesPerSecond)
                throw new StartupException($"Waited in vain for {what} in the scene '{Scenes.Active.Name}'.");
            var started = Stopwatch.GetTimestamp();
            game.Frame();
            if (CanvasGlobal.gameState == GameState.MainMenu)
                LoadMilliseconds = Math.Max(LoadMilliseconds, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    /// <summary>Lets a screen settle, and photographs it. Time passes alike with and without a folder, so that pictures change no run.</summary>
    public void See(string screen, float after = EntranceSeconds)
    {
        game.Seconds(after);
        Seen.Add(screen);
        if (shotFolder is null)
            game.Frame();
        else
            game.SavePicture(Path.Combine(shotFolder, $"{Seen.Count:000}-{screen}.png"));
    }

    private static string ScreenOf(string button) => UiSystem.HitTest(ScriptedInput.PointOf(button)!.Value)!.GetInParents<Canvas>()!.Owner.Name;
}
