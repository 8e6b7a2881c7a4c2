namespace Crumple.Game;

/// <summary>Leads from one body of an object to the object's identity.</summary>
public sealed class WorldObjectChildIdentity : Component
{
    public WorldObjectIdentity? Parent { get; private set; }
    public WorldObjectCategoryId CategoryId => Parent?.CategoryId ?? WorldObjectCategoryId.None;
    public bool IsBroken => Parent is { IsBroken: true };

    public void SetParent(WorldObjectIdentity? identity) => Parent = identity;

    public bool TryBreak() => Parent.Exists && Parent.TryBreak(Transform.Position);
}
