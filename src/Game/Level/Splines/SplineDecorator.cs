namespace Crumple.Game;

/// <summary>Strings copies of its items, in turn, along a spline.</summary>
public sealed class SplineDecorator : Component
{
    public required BezierSpline spline;

    /// <summary>How often the row of items is repeated.</summary>
    public int frequency;

    public bool lookForward;
    public Template[] items = [];

    protected override void Wake()
    {
        var count = frequency * items.Length;
        var step = 1f / (spline.Loop || count == 1 ? count : count - 1);
        for (var i = 0; i < count; i++)
        {
            var copy = items[i % items.Length].Create().Transform;
            spline.Place(copy, i * step, lookForward);
            copy.Parent = Transform;
        }
    }
}
