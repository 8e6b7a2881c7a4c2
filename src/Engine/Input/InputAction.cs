namespace Crumple.Engine;

/// <summary>A named two-dimensional input. Its value is that of the first of its sources that is not at rest, and zero while it is disabled.</summary>
public sealed class InputAction(string name, params Func<Vector2>[] sources)
{
    private static readonly List<InputAction> Live = [];

    private Vector2 announced;

    /// <summary>The value left zero.</summary>
    public event Action<InputAction>? Started;

    /// <summary>The value changed to something other than zero.</summary>
    public event Action<InputAction>? Performed;

    /// <summary>The value came back to zero.</summary>
    public event Action<InputAction>? Canceled;

    public string Name { get; } = name;
    public bool IsEnabled { get; private set; }

    public void Enable()
    {
        if (!IsEnabled)
            Live.Add(this);
        IsEnabled = true;
    }

    public void Disable()
    {
        IsEnabled = false;
        Live.Remove(this);
        Announce();
    }

    public Vector2 ReadValue()
    {
        for (var i = 0; IsEnabled && i < sources.Length; i++)
        {
            if (sources[i]() is var value && value != Vector2.Zero)
                return value;
        }

        return Vector2.Zero;
    }

    /// <summary>Backwards, because a listener may disable its action.</summary>
    internal static void AnnounceAll()
    {
        for (var i = Live.Count - 1; i >= 0; i = Math.Min(i, Live.Count) - 1)
            Live[i].Announce();
    }

    private void Announce()
    {
        var (before, now) = (announced, announced = ReadValue());
        if (before == now)
            return;

        try
        {
            if (before == Vector2.Zero)
                Started?.Invoke(this);
            (now == Vector2.Zero ? Canceled : Performed)?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Name);
        }
    }
}
