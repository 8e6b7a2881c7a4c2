/*
 * Drives a switch with posted pointer events, as a player would. The constructor builds the
 * canvas, the pointer system and a switch that starts off; each test then sends a gesture and
 * looks at the changes reported.
 */
using Modules.Ui;

namespace Crumple.Tests;

public sealed class DragSwitchTests : TestGame
{
    private readonly DragSwitchImage control;
    private readonly List<bool> changes = [];

    public DragSwitchTests()
    {
        new SceneObject("EventSystem").Add<PointerSystem>();
        var image = UiRect.Create("Switch", Canvas.Create("Canvas")).Owner.Add(new Image { TakesHits = true });
        control = image.Owner.Add(new DragSwitchImage { handle = image.Rect, handleImg = image });
        control.Changed += changes.Add;
        // Setting the start value reports no change, although the handler is already attached.
        control.Init(false);
    }

    /// <summary>
    /// A tap of 0.2 s flips the switch and one of 0.3 s is too long. A drag sets the side it ends
    /// on: 40 turns it on, the same with direction -1 means off, and going back to 2 leaves it off,
    /// even though 0.1 s would do for a tap.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new float[0], 1, true)]
    [InlineData(0.3f, new float[0], 1, false)]
    [InlineData(0.5f, new[] { 20f, 40f }, 1, true)]
    [InlineData(0.1f, new[] { 20f, 40f }, -1, false)]
    [InlineData(0.1f, new[] { 20f, 2f }, 1, false)]
    public void AShortTapFlipsItAndADragSetsIt(float heldSeconds, float[] path, int direction, bool endsOn)
    {
        control.dragDirection = direction;

        Gesture(heldSeconds, path);

        Assert.Equal(endsOn ? [true] : [], changes);
        Assert.Equal((endsOn ? 1 : -1, control.normalColor), (control.Transform.LocalScale.X, control.handleImg.Color));
    }

    [Fact]
    public void LockingItEndsTheGestureEvenIfItIsUnlockedAgain()
    {
        // Fires while the pointer is held down, before the drag begins.
        control.CallAfter(0.05f, () =>
        {
            control.Interactable(false);
            control.Interactable(true);
        });

        Gesture(0.1f, [20, 40]);

        Assert.Empty(changes);
    }

    private void Gesture(float heldSeconds, float[] path)
    {
        var start = Screen.Size / 2;
        Input.Post(InputEvent.PointerDown(start));
        Seconds(heldSeconds);
        foreach (var x in path)
        {
            Input.Post(InputEvent.PointerMoved(start + new Vector2(x, 0)));
            // A frame after each move lets the switch see every position and not just the last.
            Frames();
        }

        Input.Post(InputEvent.PointerUp(Input.PointerPosition));
        Frames();
    }
}
