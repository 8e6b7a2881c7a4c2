namespace Crumple.Game;

/// <summary>The damage of a prop with a kinematic body.</summary>
public sealed class RigidbodyKinematicDamage : DamageBaseBody;
