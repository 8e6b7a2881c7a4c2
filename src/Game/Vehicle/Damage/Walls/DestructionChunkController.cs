namespace Crumple.Game;

/// <summary>Lists the denting chunks below it in the order of their distance from the one that the player meets first.</summary>
public sealed class DestructionChunkController : Component
{
    public List<DestructionChunkWithDamage> chunks = [];

    protected override void Start()
    {
        DestructionChunkWithDamage[] found = GetAllInChildren<DestructionChunkWithDamage>();
        if (found.MinBy(chunk => chunk.Transform.Position.X) is { } first)
            chunks = [.. found.OrderBy(chunk => Vector3.Distance(chunk.Transform.Position, first.Transform.Position))];
    }
}
