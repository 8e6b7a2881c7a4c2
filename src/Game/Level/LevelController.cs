namespace Crumple.Game;

/// <summary>
/// Hands out the levels in sets of one pass each, the first in build order and later ones shuffled, and keeps its place across launches.
/// The scene list holds the boot scene, then the levels, then two scenes that are not levels.
/// </summary>
public sealed class LevelController : LoaderModuleComponent
{
    private const string LevelsKey = "levels";
    private const string LoopKey = "loop";
    private const int FirstLevel = 1;
    private const int ScenesAfterLevels = 2;

    public static LevelController? current;

    /// <summary>The build indices still to play in this set, next first.</summary>
    public List<int> levels = [];

    /// <summary>The number of the current set.</summary>
    public int loop = 1;

    public int currentVirtualIndex;
    public int currentIndex;
    public bool initialized;

    private int levelMax;
    private int lastLevel = FirstLevel;

    public bool IsLoopLevels => loop > 1;

    public override void Init()
    {
        current = this;
        Owner.KeepAcrossScenes();
        levelMax = Scenes.Count - ScenesAfterLevels;
        levels = Helper.GetIntArray(LevelsKey);
        if (levels.Count == 0)
            BuildSet();
        DropUnknownLevels();
        loop = Preferences.GetIntWithin(LoopKey, 1, int.MaxValue, loop);
        initialized = Loaded = true;
    }

    /// <summary>Takes the next level off the list, whether it will be won, lost or left.</summary>
    public int GetLevelBuildIndex()
    {
        if (levels.Count == 0)
        {
            Preferences.SetInt(LoopKey, ++loop);
            BuildSet();
        }

        lastLevel = levels[0];
        levels.RemoveAt(0);
        Helper.SetIntArray(levels, LevelsKey);
        return lastLevel;
    }

    /// <summary>The level handed out last.</summary>
    public int GetLevelGetLevelBuildIndexNotRemove() => lastLevel;

    public int VirtualLevel() => currentVirtualIndex;

    public int ActualLevel() => currentIndex;

    private void BuildSet()
    {
        for (var level = FirstLevel; level < levelMax; level++)
            levels.Add(level);
        if (IsLoopLevels)
            Helper.ShuffleList(levels);
        Helper.SetIntArray(levels, LevelsKey);
    }

    // A level past the last may be one of a build with more scenes; one before the first was never written. The list is written
    // again when the first level is taken off it.
    private void DropUnknownLevels()
    {
        var damage = new List<string>();
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            if (levels[i] >= FirstLevel && levels[i] < levelMax)
                continue;

            if (levels[i] < FirstLevel)
                damage.Insert(0, $"{levels[i]} is no level");
            levels[i] = levels[^1];
            levels.RemoveAt(levels.Count - 1);
        }

        if (damage.Count > 0)
            Preferences.KeepDamaged(LevelsKey, damage);
    }
}
