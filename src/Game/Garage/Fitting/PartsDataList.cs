namespace Crumple.Game;

/// <summary>One part slot of a car.</summary>
public sealed class PartsDataList
{
    public PartType type;

    /// <summary>What is fitted in the slot's first placement.</summary>
    public SceneObject? fitted;

    public DetachablePart[]? GetDetachableParts() => fitted.IfExists?.GetAllInChildren<DetachablePart>();
}
