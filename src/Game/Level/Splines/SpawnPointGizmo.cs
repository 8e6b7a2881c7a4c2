namespace Crumple.Game;

/// <summary>Shows a spawn point as a red wire sphere while debug lines are shown.</summary>
public sealed class SpawnPointGizmo : Component
{
    public float radius = 2;

    protected override void FrameStep()
    {
        if (DebugLines.AreShown)
            DebugMarks.WireSphere(Transform.Position, radius, Color.Red);
    }
}
