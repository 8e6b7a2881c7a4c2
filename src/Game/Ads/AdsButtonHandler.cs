/*
 * Copies the availability reported by its base class to both button arrays, so the buttons start
 * disabled and unlock once an ad can be shown.
 */
namespace Crumple.Game;

/// <summary>Keeps buttons interactable only while an ad is available.</summary>
public sealed class AdsButtonHandler : AdsAvalibleCheck
{
    public ButtonInteractableViewPresenter[] buttons = [];
    public Button[] plainButtons = [];

    public override void AdsAvalible(bool available)
    {
        foreach (var button in buttons)
            button.Interactable = available;
        foreach (var button in plainButtons)
            button.Interactable = available;
    }
}
