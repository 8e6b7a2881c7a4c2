namespace Crumple.Game;

/// <summary>The provider of the id under which the other services know this installation.</summary>
public interface IIdentityService
{
    /// <summary>Answers on any thread, or not at all.</summary>
    void GetAppId(AppSetIdCallback callback);
}

public sealed record AppSetIdCallback(Action<string?> onSuccess, Action<string?> onError);
