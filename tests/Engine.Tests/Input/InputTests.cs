/*
 * Feeds scripted presses, moves and focus loss into the game and checks what Input reports in the
 * frames and physics steps that follow. Events are only queued when posted, so each test runs
 * frames before it reads the state.
 */
namespace Crumple.Tests;

public sealed class InputTests : TestGame
{
    private sealed class DeltaReader : Component
    {
        public readonly List<Vector2> deltas = [];

        protected override void PhysicsStep() => deltas.Add(Input.TouchDelta);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_are_both_seen()
    {
        // Both events arrive together, yet Began must last one frame and Ended the next, or code
        // that polls once a frame would miss the tap.
        ScriptedInput.Click(new Vector2(30, 40));
        Frames();
        Assert.Equal(new Touch(0, TouchPhase.Began, new(30, 40), default), Input.Touch);
        Frames();
        Assert.Equal(TouchPhase.Ended, Input.Touch?.Phase);
        Frames();
        Assert.Null(Input.Touch);

        ScriptedInput.Press(Key.A);
        Frames();
        Assert.True(Input.Pressed(Key.A) && Input.AnyKeyHeld);
        Assert.Equal(-1, Input.Axis("Horizontal"));
        Frames();
        Assert.False(Input.AnyKeyHeld);
    }

    [Fact]
    public void Physics_steps_see_all_of_a_drag_however_few_they_are_and_none_of_a_hover()
    {
        Clock.PhysicsStep = 0.05f;
        var reader = new SceneObject("Reader").Add(new DeltaReader());
        // This move of 500 comes before the press and must not count as part of the drag.
        Input.Post(InputEvent.PointerMoved(new(500, 0)));
        Input.Post(InputEvent.PointerDown(Vector2.Zero));
        // FrameBreak puts each move of 1 into a frame of its own, so a step of 0.05 s has to
        // gather the moves of several frames. The total must still be 20.
        for (var x = 1; x <= 20; x++)
        {
            Input.Post(InputEvent.PointerMoved(new(x, 0)));
            Input.Post(InputEvent.FrameBreak);
        }
        Seconds(1);

        Assert.Equal(20, reader.deltas.Sum(delta => delta.X));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_everything()
    {
        ScriptedInput.Hold(Key.Left);
        Input.Post(InputEvent.PointerDown(Vector2.One));
        Frames();
        Input.Post(InputEvent.ReleaseAll);
        Frames();

        Assert.False(Input.AnyKeyHeld || Input.PointerHeld);
    }
}
