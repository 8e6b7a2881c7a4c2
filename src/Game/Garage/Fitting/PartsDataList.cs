namespace Crumple.Game;

/// <summary>One part slot of a car: a category, and the places at which its part is installed.</summary>
public sealed class PartsDataList(PartType type, params PartsData[] data)
{
    public PartType Type => type;

    public IReadOnlyList<PartsData> Data => data;

    /// <summary>Those of the first placement alone.</summary>
    public DetachablePart[] GetDetachableParts() => data.Length > 0 ? data[0].detachableParts : [];

    /// <summary>Takes the placements' poses and parents from their placeholders, and destroys those.</summary>
    public void Create()
    {
        foreach (var placement in data)
        {
            if (placement.obj.Exists)
                (placement.scale, placement.parent) = (placement.obj.Transform.LocalScale, placement.obj.Transform.Parent?.Owner);
        }

        foreach (var place in Places())
            place.RecordPose();
        DestroyParts();
    }

    public void DestroyParts()
    {
        foreach (var place in Places())
            place.obj.IfExists?.Destroy();
    }

    /// <summary>Creates a copy of the part at every place.</summary>
    /// <param name="modifyParts">The markers of the last placement.</param>
    public List<SceneObject> InstallPart(Template templateObject, out VehicleModifyPart[] modifyParts)
    {
        var instances = new List<SceneObject>();
        modifyParts = [];
        foreach (var placement in data)
        {
            if (!placement.parent.Exists)
            {
                Log.Error("Linkink parent object in inspector");
                continue;
            }

            var instance = placement.Install(templateObject, placement.parent, placement.useScale ? placement.scale : null);
            instances.AddRange([instance, .. placement.objList.Select(extra => extra.Install(templateObject, placement.parent, null))]);

            modifyParts = instance.GetAllInChildren<VehicleModifyPart>();
            foreach (var marker in modifyParts.Where(marker => marker.parentPart != PartType.None))
                marker.LinkedDetachablePart = marker.Get<DetachablePart>() ?? marker.LinkedDetachablePart;

            placement.detachableParts = instance.GetAllInChildren<DetachablePart>();
            foreach (var part in placement.detachableParts.Where(part => part.type == PartType.None))
                part.SetPartType(type);
        }

        return instances;
    }

    private IEnumerable<PartsDataObject> Places() => data.SelectMany(placement => placement.objList.Prepend(placement));
}
