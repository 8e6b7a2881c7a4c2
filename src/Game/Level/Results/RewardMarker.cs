namespace Crumple.Game;

/// <summary>A mark on a bar that lights up once the bar has reached it.</summary>
public sealed class RewardMarker : Component
{
    public required SceneObject fullObj;

    private bool full;

    public void Set(Vector3 pos) => (Transform.LocalPosition, full) = (pos, false);

    public void CheckFull(float pos)
    {
        if (!full && pos >= Transform.LocalPosition.X)
            fullObj.Active = full = true;
    }
}
