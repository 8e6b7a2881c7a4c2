namespace Crumple.Game;

/// <summary>Marks the root of a ragdoll's bones.</summary>
public sealed class CharacterRagdollData : Component;
