namespace Crumple.Engine;

public record struct BoundingSphere(Vector3 Position, float Radius);

/// <summary>One sphere's change of visibility, of distance band, or of both.</summary>
public readonly record struct CullingChange(int Index, bool WasVisible, bool IsVisible, int PreviousBand, int Band)
{
    public bool BecameVisible => IsVisible && !WasVisible;
    public bool BecameInvisible => WasVisible && !IsVisible;
}

/// <summary>Watches spheres once a frame: which of them a camera sees, and how far each is from a reference point.</summary>
public sealed class CullingGroup : IDisposable
{
    private static readonly List<CullingGroup> groups = [];
    private static readonly List<CullingGroup> pass = [];

    // Empty for a sphere that has been neither watched nor asked about; it then counts as unseen, in band 0.
    private State?[] states = [];
    private bool isDisposed;

    public CullingGroup() => groups.Add(this);

    /// <summary>Called only when something has changed.</summary>
    public Action<CullingChange>? Changed { get; set; }

    /// <summary>Culls even while switched off. Without a camera nothing is visible.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Without one, every sphere is in band 0.</summary>
    public Transform? ReferencePoint { get; set; }

    /// <summary>Ascending. A sphere's band is the number of these that the distance to its surface exceeds.</summary>
    public float[] BandDistances { get; set; } = [];

    /// <summary>While off, the group is not watched.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>Shared with the caller, who moves the spheres by writing into it.</summary>
    public BoundingSphere[] Spheres
    {
        get;
        set
        {
            field = value;
            Array.Resize(ref states, value.Length);
        }
    } = [];

    /// <summary>How many of the spheres are in use.</summary>
    public int Count
    {
        get => Math.Min(field, Spheres.Length);
        set
        {
            field = value;
            states.AsSpan(Count).Clear();
        }
    }

    /// <summary>As of the last pass. A sphere added since is judged now, and later changes are reported against this answer.</summary>
    public bool IsVisible(int index) => StateOf(index).IsVisible;

    /// <inheritdoc cref="IsVisible"/>
    public int BandOf(int index) => StateOf(index).Band;

    /// <summary>Drops a sphere by moving the last one, with what is known of it, into its place.</summary>
    public void RemoveBySwap(int index)
    {
        var last = Count - 1;
        (Spheres[index], states[index]) = (Spheres[last], states[last]);
        Count = last;
    }

    public void Dispose()
    {
        isDisposed = true;
        groups.Remove(this);
    }

    internal static void WatchAll()
    {
        pass.Clear();
        pass.AddRange(groups);
        foreach (var group in pass)
            group.Watch();
    }

    private Frustum? View => Camera.Exists ? Camera.Frustum : null;

    private Vector3? Origin => ReferencePoint.Exists ? ReferencePoint.Position : null;

    private State StateOf(int index) => states[index] ??= Judge(Spheres[index], View, Origin);

    private void Watch()
    {
        var (view, origin) = (View, Origin);
        for (var i = 0; i < Count && IsEnabled && !isDisposed; i++)
        {
            var (before, now) = (states[i] ?? default, Judge(Spheres[i], view, origin));
            states[i] = now;
            if (now == before)
                continue;
            try
            {
                Changed?.Invoke(new(i, before.IsVisible, now.IsVisible, before.Band, now.Band));
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private State Judge(BoundingSphere sphere, in Frustum? view, Vector3? origin)
    {
        var band = 0;
        if (origin is { } point)
        {
            var distance = Vector3.Distance(point, sphere.Position) - sphere.Radius;
            while (band < BandDistances.Length && distance > BandDistances[band])
                band++;
        }

        return new(view?.Meets(sphere.Position, sphere.Radius) ?? false, band);
    }

    private readonly record struct State(bool IsVisible, int Band);
}
