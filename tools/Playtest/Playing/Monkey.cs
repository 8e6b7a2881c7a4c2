/*
 * Makes one seeded random choice after another, once a frame: first whether to disturb the window,
 * focus or clock, then how to drive or what to click. Driving is left to a pilot that is swapped
 * now and then, with stray drags and key presses on top. New gestures wait until the input already
 * posted is used up.
 */
namespace Crumple.Playtest;

/// <summary>A restless player: drives with more or less care, clicks whatever is on screen, and meddles with the window and the date.</summary>
internal sealed class Monkey(UnattendedGame game, int seed)
{
    private const int Second = UnattendedGame.FramesPerSecond;

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1024, 768), (2560, 1080), (640, 480), (700, 1000)];
    private static readonly Key[] SteeringKeys = [Key.Left, Key.Right, Key.A, Key.D];

    // Its own source, so that what it does never shifts the game's draws.
    private readonly Random random = new(seed);
    private Pilot? pilot;
    private CanvasGlobal? pilotedLevel;

    private static bool IsDriving => CanvasGlobal.current.Exists && CanvasGlobal.gameState == GameState.Game && !Player.IsAtResult;

    private Vector2 SomePoint => new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;

    /// <summary>Call it once a frame.</summary>
    public void Act()
    {
        Meddle();
        if (IsDriving)
            Drive();
        else
            Browse();
    }

    /// <summary>
    /// True about once in that many seconds if asked every frame. Each call takes a draw, so adding
    /// or reordering calls changes everything a seed does afterwards.
    /// </summary>
    private bool About(float everySeconds) => random.Next((int)(everySeconds * Second)) == 0;

    private T OneOf<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    private void Meddle()
    {
        if (About(30))
        {
            var (width, height) = OneOf(Sizes);
            Screen.Resize(width, height);
        }

        if (About(40))
        {
            // Time jumps by up to 599 seconds while the loop is paused and unfocused; both states
            // are then undone in reverse order.
            Input.Post(InputEvent.ReleaseAll);
            game.Loop.SetFocused(false);
            game.Loop.SetPaused(true);
            game.Time.Advance(TimeSpan.FromSeconds(random.Next(600)));
            game.Loop.SetPaused(false);
            game.Loop.SetFocused(true);
        }

        if (About(150))
            game.Time.UtcNow += TimeSpan.FromHours(random.Next(-12, 48));
    }

    private void Drive()
    {
        // The first frame of driving always gets here, as no level is noted yet, so the pilot
        // below is never null. The old pilot lets go first, because its successor does not know
        // which key it holds.
        if (pilotedLevel != CanvasGlobal.current || About(8))
        {
            pilot?.LetGo();
            (pilot, pilotedLevel) = (Pilot.Named(OneOf(["line", "line", "line", "none", "wreck"])), CanvasGlobal.current);
        }

        pilot!.Steer();
        // The pilot steers every frame, but stray gestures are not piled onto unfinished ones.
        if (Input.HasPendingEvents)
            return;

        if (About(6))
            ScriptedInput.Drag(SomePoint, SomePoint, random.Next(2, 20));
        else if (About(4))
            ScriptedInput.Press(OneOf(SteeringKeys));
        else if (About(400))
            ClickSomeControl();
    }

    private void Browse()
    {
        pilot?.LetGo();
        if (Input.HasPendingEvents || !About(0.3f))
            return;

        switch (random.Next(30))
        {
            case 0: ScriptedInput.Click(SomePoint); break;
            case 1: ScriptedInput.Drag(SomePoint, SomePoint); break;
            case 2: ScriptedInput.Press(Key.Space); break;
            case 3: Input.Post(InputEvent.Wheel(new(0, random.Next(-5, 6)))); break;
            default: ClickSomeControl(); break;
        }
    }

    private void ClickSomeControl()
    {
        // Controls without a point to click give null, which OfType drops.
        Vector2[] points = [.. Scenes.FindAll<Control>().Select(control => ScriptedInput.PointOf(control.Owner)).OfType<Vector2>()];
        if (points.Length == 0)
            return;

        // Impatient double clicks are where rewards get paid twice.
        Vector2 point = OneOf(points);
        for (int clicks = random.Next(6) == 0 ? 2 : 1; clicks > 0; clicks--)
            ScriptedInput.Click(point);
    }
}
