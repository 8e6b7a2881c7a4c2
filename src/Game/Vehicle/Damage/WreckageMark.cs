namespace Crumple.Game;

/// <summary>Marks debris, which is cleared from the place where the player respawns.</summary>
public sealed class WreckageMark : Component;
