namespace Crumple.Engine;

/// <summary>Fades, locks or lets the pointer through everything on and below its object.</summary>
public sealed class UiGroup : UiElement
{
    public float Opacity { get; set; } = 1;

    /// <summary>False makes the controls below it act as if they were not interactable themselves.</summary>
    public bool Interactable { get; set; } = true;

    public bool TakesHits { get; set; } = true;
}
