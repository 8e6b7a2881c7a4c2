namespace Crumple.Game;

/// <summary>The root of the win cut scene.</summary>
public sealed class WinScene : Component
{
    public required Transform vehicleTarget;

    protected override void Start() => Garage.current.IfExists?.DisableAndPositionPlayer(vehicleTarget);
}
