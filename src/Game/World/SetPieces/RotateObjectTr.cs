namespace Crumple.Game;

/// <summary>Spins a transform that nothing collides with.</summary>
public sealed class RotateObjectTr : RotateObjectBase
{
    public required Transform tr;

    protected override void FrameStep()
    {
        if (rotate)
            tr.LocalRotation *= DeltaRotation;
    }
}
