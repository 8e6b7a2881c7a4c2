using System.Runtime.CompilerServices;

namespace Crumple.Game;

/// <summary>An object recorded by a <see cref="ZoneDisabler"/>.</summary>
public sealed record ZoneObject(SceneObject obj)
{
    public int instanceId => RuntimeHelpers.GetHashCode(obj);
}

/// <summary>A trigger volume that records the bodies in it, and deactivates them when asked.</summary>
public sealed class ZoneDisabler : Component
{
    public readonly List<ZoneObject> obj = [];

    /// <summary>The zone's number in the log.</summary>
    public int index;

    public LayerMask m_LayerMask;

    /// <summary>Deactivates one recorded object per frame.</summary>
    public void DisableObjects() => StartRoutine(DisableOneByOne());

    protected override void Enabled() => ObjectManager.OnRespawnObjectsStart += obj.Clear;

    protected override void Disabled() => ObjectManager.OnRespawnObjectsStart -= obj.Clear;

    protected override void TriggerEntered(Collider other)
    {
        if ((other.Get<Body>() ?? other.Transform.Parent?.Get<Body>()) is not { } body || !m_LayerMask.Contains(body.Owner.Layer))
            return;

        obj.Add(new(body.Owner));
        Log.Info($"enter: {index} {obj[^1].instanceId}");
    }

    protected override void TriggerExited(Collider other)
    {
        var leaver = new ZoneObject(other.Owner);
        if (m_LayerMask.Contains(other.Owner.Layer) && obj.Remove(leaver))
            Log.Warning($"exit: {index} {leaver.instanceId}");
    }

    private IEnumerator<Wait> DisableOneByOne()
    {
        // A copy: an object that is deactivated leaves the volume, and with it the list.
        foreach (var entry in obj.ToArray())
        {
            entry.obj.IfExists?.Active = false;
            yield return Wait.EndOfFrame;
        }
    }
}
