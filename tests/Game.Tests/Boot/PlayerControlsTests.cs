/*
 * Checks that six keys reach a registered receiver as a signed horizontal swipe, with the test
 * class itself as the receiver that records the X of each callback.
 */
namespace Crumple.Tests;

public sealed class PlayerControlsTests : TestGame, IPlayerActions
{
    private readonly PlayerControls controls = new();
    private readonly List<float> swipes = [];

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.Z, -1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.X, 1)]
    [InlineData(Key.D, 1)]
    public void KeysSteerOnlyWhileEnabledAndAReceiverHearsEachPhaseOnce(Key key, float x)
    {
        // A receiver kept twice would double the entries in swipes.
        controls.Player.AddCallbacks(this);
        controls.Player.AddCallbacks(this);
        ScriptedInput.Hold(key);
        Frames();
        Assert.Equal(Vector2.Zero, controls.Player.SwipeInput.ReadValue());

        controls.Enable();
        Frames(3);
        ScriptedInput.Release(key);
        Frames();

        // Three held frames add x just twice; the release adds the zero.
        Assert.Equal([x, x, 0], swipes);
    }

    void IPlayerActions.OnSwipeInput(InputAction context) => swipes.Add(context.ReadValue().X);

    void IPlayerActions.OnShopInput(InputAction context)
    {
    }
}
