namespace Crumple.Game;

/// <summary>What analytics is told about one run.</summary>
[Serializable]
public sealed class LevelEvent
{
    /// <summary>The result of a run that has not ended, and so of one that the player quit.</summary>
    public const string Unfinished = "game_closed";

    public int levelNumber;
    public string levelName = "";

    /// <summary>Level starts since the installation.</summary>
    public int levelCount;

    /// <summary>1 once the levels come shuffled.</summary>
    public int levelRandom;

    public string result = "";

    /// <summary>Whole seconds.</summary>
    public float time;

    /// <summary>Percent of the level's length.</summary>
    public int progress;

    internal Dictionary<string, object> StartParameters() => new()
    {
        ["level_number"] = levelNumber,
        ["level_name"] = levelName,
        ["level_count"] = levelCount,
        ["level_random"] = levelRandom,
    };

    internal Dictionary<string, object> FinishParameters() => new(StartParameters()) { ["result"] = result, ["time"] = time, ["progress"] = progress };
}
