namespace Crumple.Game;

/// <summary>Shows a spawn point as a red wire sphere while debug lines are shown.</summary>
public sealed class SpawnPointGizmo : Component
{
    private const int Segments = 16;

    public float radius = 2;

    protected override void FrameStep()
    {
        if (!DebugLines.AreShown)
            return;
        DrawRing(Vector3.Up, Vector3.Right);
        DrawRing(Vector3.Right, Vector3.Forward);
        DrawRing(Vector3.Forward, Vector3.Up);
    }

    private void DrawRing(Vector3 axis, Vector3 start)
    {
        var (spoke, turn) = (start * radius, Quaternion.Around(axis, 360f / Segments));
        for (var i = 0; i < Segments; i++, spoke = turn * spoke)
            DebugLines.Line(Transform.Position + spoke, Transform.Position + turn * spoke, Color.Red);
    }
}
