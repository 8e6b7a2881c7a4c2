namespace Crumple.Game;

/// <summary>The root of the win cut scene, which every finish shows.</summary>
public sealed class WinScene : Component
{
    public required Transform vehicleTarget;

    /// <summary>Shown to the first, or to a player who raced nobody.</summary>
    public SceneObject? winnerBoard;

    /// <summary>Shown for any other place.</summary>
    public SceneObject? finishBoard;

    protected override void Enabled()
    {
        var first = RivalManager.current.IfExists is not { } race || race.lastPlayerPos == 1;
        winnerBoard?.Active = first;
        finishBoard?.Active = !first;
    }

    protected override void Start() => Garage.current.IfExists?.DisableAndPositionPlayer(vehicleTarget);
}
