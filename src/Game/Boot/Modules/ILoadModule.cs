namespace Crumple.Game;

/// <summary>A start-up module that is told to load and then asked every frame until it has.</summary>
public interface ILoadModule
{
    void Load();

    bool IsLoaded();
}
