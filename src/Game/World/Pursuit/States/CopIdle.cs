namespace Crumple.Game;

/// <summary>Leaves the car's inputs as they are.</summary>
public sealed class CopIdle(CopController controller) : CopState(controller);
