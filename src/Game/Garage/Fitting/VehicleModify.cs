namespace Crumple.Game;

/// <summary>Fits the parts of a car when it starts.</summary>
public sealed class VehicleModify : Component;
