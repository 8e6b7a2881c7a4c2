namespace Modules.Patterns;

/// <summary>A component of which one lives across scenes: the first to wake, or else one made on first access. Later copies destroy themselves.</summary>
public abstract class PureSingleton<T> : Component where T : PureSingleton<T>, new()
{
    private static T? instance;

    private bool inited;

    /// <summary>Null once the program has begun to quit.</summary>
    public static T? Instance => App.IsQuitting ? null : instance.IfExists ?? new SceneObject(typeof(T).Name).Add<T>().Init();

    /// <summary><see cref="Instance"/>, for code that does not run while the program quits.</summary>
    public static T Required => Instance ?? throw new InvalidOperationException($"There is no {typeof(T).Name} while the program quits.");

    /// <summary>Runs once, on the copy that became the instance.</summary>
    protected abstract void OnInit();

    protected override void Wake()
    {
        if (instance.Exists && instance != this)
            Owner.Destroy();
        else
            Init();
    }

    protected override void Destroyed()
    {
        if (instance == this)
            instance = null;
    }

    private T Init()
    {
        instance = (T)this;
        if (!inited)
        {
            inited = true;
            Owner.KeepAcrossScenes();
            OnInit();
        }

        return (T)this;
    }
}
