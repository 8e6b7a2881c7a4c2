namespace Crumple.Engine;

/// <summary>Something drawn by a canvas: after its parent and its earlier siblings, so over them.</summary>
public abstract class Graphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether its rectangle stops the pointer, however transparent it is.</summary>
    public bool TakesHits { get; set; }

    internal abstract void Draw(in QuadWriter quads);
}
