namespace Crumple.Game;

/// <summary>The tags by which the rules find authored objects.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Character = "Character";
    public const string Underside = "Underside";
    public const string Respawn = "Respawn";
    public const string RespawnDisable = "RespawnDisable";
    public const string SpawnPoint = "SpawnPoint";
    public const string GoalPoint = "GoalPoint";
    public const string StartLine = "StartLine";
    public const string FinishLine = "FinishLine";
    public const string TriggerX1 = "TriggerX1";
    public const string TriggerX4 = "TriggerX4";
    public const string MainCamera = "MainCamera";
    public const string UiCamera = "UIcamera";
    public const string EventSystem = "EventSys";
    public const string CommonObject = "CommonObj";

    /// <summary>A solid that nothing shows, such as the wall above a barrier: no camera needs to keep clear of it.</summary>
    public const string UnseenWall = "UnseenWall";
}
