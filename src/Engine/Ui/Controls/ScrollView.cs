namespace Crumple.Engine;

/// <summary>The plain <see cref="Scroller"/>.</summary>
public sealed class ScrollView : Scroller;
