namespace Crumple.Game;

public enum UserMessageState
{
    Connecting = 0,
    NoConnection = 1,
}

/// <summary>Shows one modal message, with either a busy indicator or an OK button.</summary>
public sealed class UserMessageProvider
{
    public const string Path = "Canvas/CanvasUserMessage";
    public const string ConnectingMsg = "CONNECTING...";
    public const string NoConnectionMsg = "NO CONNECTION,\nTRY AGAIN LATER";

    private SceneObject? canvasObject;

    /// <summary>Raised whenever the window is closed, even when there was none.</summary>
    public event Action? OnDestory;

    public void UpdateMessage(UserMessageState state)
    {
        var failed = state == UserMessageState.NoConnection;
        CreateMsgWindow(failed ? NoConnectionMsg : ConnectingMsg, okButton: failed);
    }

    /// <summary>Makes the window unless it is open, and sets its message.</summary>
    public void CreateMsgWindow(string msg, bool okButton)
    {
        if (!canvasObject.Exists)
        {
            canvasObject = Resources.Load<Template>(Path)?.Create();
            canvasObject?.GetInChildren<UserMessageCanvas>()?.OnClosed += DestroyMsgWindow;
        }

        canvasObject?.GetInChildren<UserMessageCanvas>()?.SetMessage(msg, okButton);
    }

    public void DestroyMsgWindow()
    {
        var window = canvasObject.IfExists;
        canvasObject = null;
        window?.GetInChildren<UserMessageCanvas>()?.OnClosed -= DestroyMsgWindow;
        window?.Destroy();
        OnDestory?.Invoke();
    }
}
