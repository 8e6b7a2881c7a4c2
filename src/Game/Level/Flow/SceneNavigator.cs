using Modules.Atlas;

namespace Crumple.Game;

/// <summary>The ways between the levels and the shop.</summary>
public static class SceneNavigator
{
    /// <summary>The build index of the level to return to; -1 before there is one.</summary>
    private static int levelIndex = -1;

    /// <summary>Without a level order, the same level is played again.</summary>
    public static void LoadNextLevel()
    {
        var buildIndex = LevelController.current.IfExists?.GetLevelBuildIndex() ?? (levelIndex >= 0 ? levelIndex : Scenes.Active.BuildIndex);
        LoadLevel(buildIndex);
    }

    public static void LoadLevel(int buildIndex)
    {
        Leave(buildIndex);
        Scenes.Load(buildIndex);
    }

    public static void LoadShop()
    {
        Leave(Scenes.Active.BuildIndex);
        Scenes.Load(SceneNames.Shop);
    }

    /// <summary>Reloads the level that the player left for the shop; nothing happens when there is none.</summary>
    public static void ReturnToLevel()
    {
        if (levelIndex < 0)
            return;

        Scenes.Load(levelIndex);
        AtlasProvider.Instance?.UnloadShop();
    }

    private static void Leave(int levelToReturnTo)
    {
        AudioManager.Instance.IfExists?.Mute();
        levelIndex = levelToReturnTo;
    }
}
