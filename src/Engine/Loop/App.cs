namespace Crumple.Engine;

/// <summary>The running program as the game sees it. Components get the same notices as hooks.</summary>
public static class App
{
    /// <summary>True on going to the background, false on coming back.</summary>
    public static event Action<bool>? Paused;

    public static event Action<bool>? FocusChanged;

    public static event Action? Quitting;

    public static HostSettings Host { get; internal set; } = new();
    public static bool IsQuitting { get; private set; }

    /// <summary>The host should close after this frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void RequestQuit() => QuitRequested = true;

    internal static void NotifyPaused(bool paused)
    {
        Lifecycle.Notify(Scenes.RootObjects(), Hook.AppPaused, paused);
        Log.Guard(() => Paused?.Invoke(paused));
    }

    internal static void NotifyFocus(bool focused)
    {
        Lifecycle.Notify(Scenes.RootObjects(), Hook.AppFocusChanged, focused);
        Log.Guard(() => FocusChanged?.Invoke(focused));
    }

    internal static void NotifyQuitting()
    {
        IsQuitting = true;
        Lifecycle.Notify(Scenes.RootObjects(), Hook.AppQuitting);
        Log.Guard(() => Quitting?.Invoke());
    }
}
