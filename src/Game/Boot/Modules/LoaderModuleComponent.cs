namespace Crumple.Game;

/// <summary>A loadable start-up module whose initialisation runs once, however often it is told to load.</summary>
public abstract class LoaderModuleComponent : Component, ILoadModule
{
    private bool initialized;

    /// <summary>Set by the module itself once it is ready.</summary>
    public bool Loaded { get; protected set; }

    public virtual void Load()
    {
        if (initialized)
            return;

        initialized = true;
        Init();
    }

    public virtual bool IsLoaded() => Loaded;

    public abstract void Init();
}
