namespace Crumple.Game;

/// <summary>Lifts its object a little at each press of the space key.</summary>
public sealed class RagdolTest : Component
{
    protected override void FrameStep()
    {
        if (Input.Pressed(Key.Space))
            Transform.Position += Vector3.Up * (5f * Clock.Delta);
    }
}
