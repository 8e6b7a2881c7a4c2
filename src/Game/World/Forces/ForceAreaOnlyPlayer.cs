namespace Crumple.Game;

/// <summary>Pushes the player's car once for each of its colliders inside the volume.</summary>
public sealed class ForceAreaOnlyPlayer : ForceAreaAll
{
    protected override bool Affects(Collider other) => other.Transform.Root.Owner.Tag == Tags.Player;
}
