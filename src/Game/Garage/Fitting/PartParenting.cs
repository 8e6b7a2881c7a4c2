namespace Crumple.Game;

/// <summary>Attaches pieces to the parts they sit on, once a car is complete, so that they swing and fall with them.</summary>
internal sealed class PartParenting
{
    private readonly List<VehicleModifyPart> requests = [];
    private readonly Dictionary<PartType, SceneObject> targets = [];

    /// <summary>Returns the objects that will leave their part.</summary>
    public List<SceneObject> Queue(IEnumerable<VehicleModifyPart> markers)
    {
        List<VehicleModifyPart> moving = [.. markers.Where(marker => marker.parentPart != PartType.None)];
        requests.AddRange(moving);
        return moving.ConvertAll(marker => marker.Owner);
    }

    /// <summary>A later target replaces an earlier one of its category.</summary>
    public void Register(IEnumerable<VehiclePartParentTarget> parentTargets)
    {
        foreach (var (type, target) in parentTargets.Where(entry => entry.Target.Exists))
            targets[type] = target;
    }

    /// <param name="detachableParts">Those among which a target may be found, to become the piece's joint parent.</param>
    public void Apply(DetachablePart[] detachableParts)
    {
        foreach (var marker in requests)
        {
            if (!marker.Exists || !targets.TryGetValue(marker.parentPart, out var target))
                continue;

            if (Array.Find(detachableParts, part => part.Exists && part.Owner == target) is { } carrier && carrier != marker.LinkedDetachablePart)
                marker.LinkedDetachablePart.IfExists?.SetJointParent(carrier);
            marker.Transform.SetParent(target.Transform);
        }

        requests.Clear();
    }
}
