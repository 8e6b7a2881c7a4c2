/*
 * Carries its defaults in the properties themselves, so an object made without an initialiser is a
 * full set of settings. The properties are init-only: other values must be given at creation and
 * stay fixed afterwards.
 */
namespace Crumple.Game;

/// <summary>The game's switches, and the upgrade levels at which the kinds of tuning open.</summary>
public sealed class GameSettingsGlobal
{
    public float CopDamageValue { get; init; } = 10;
    public int DownforceLevelWall { get; init; } = 20;
    public int DriveTypeLevelWall { get; init; } = 20;
    public int SuspensionHeightAndCamberLevelWall { get; init; } = 15;
    /// <summary>
    /// CanvasGlobal counts lives in its own fields, which also start at 3.
    /// </summary>
    public int PlayerLifeCount { get; init; } = 3;
    public bool GameOver { get; init; } = true;
    public bool DriverLost { get; init; } = true;
    public bool AutoAccel { get; init; } = true;
    public bool UseNitro { get; init; } = true;
    public bool UseWheel { get; init; } = true;
    public bool CopsFromBack { get; init; } = true;
    public bool UseUpgrades { get; init; } = true;
    public bool DriveToGoal { get; init; } = true;
    public bool UseVehicleAssist { get; init; } = true;
    public bool UseFlipControl { get; init; } = true;
    public float SidewaysFriction { get; init; } = -1;
    /// <summary>
    /// The only switch here that is off by default.
    /// </summary>
    public bool UseNitroRival { get; init; }
}
