namespace Crumple.Engine;

/// <summary>Cuts the drawing and the hits of its object and everything below it to its upright rectangle. Clips nest.</summary>
public sealed class UiClip : UiElement;
