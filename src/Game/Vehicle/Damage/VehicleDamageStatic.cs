namespace Crumple.Game;

/// <summary>The damage of a car that nobody assembles, such as a parked one: it sets itself up when it starts.</summary>
public sealed class VehicleDamageStatic : DamageBaseVehicle;
