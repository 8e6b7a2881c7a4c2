namespace Crumple.Game;

/// <summary>A start-up module that is given the application id and the user's consent, and is not waited for.</summary>
public interface IInitializableModule
{
    /// <param name="appSetId">Empty when the id could not be had.</param>
    void Init(string appSetId, bool hasUserConsent);
}
