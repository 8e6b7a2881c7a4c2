namespace Crumple.Game;

/// <summary>The objects of one category in one body version: those that are equipped, and those of an item being tried on.</summary>
internal sealed class VehiclePartCache(VehicleVersionType version, PartType type)
{
    public VehicleVersionType Version => version;
    public PartType Type => type;
    public InstalledPart? Applied { get; set; }
    public InstalledPart? Preview { get; set; }

    public void DropPreview()
    {
        Preview?.Destroy();
        Preview = null;
    }

    public void ApplyPreview()
    {
        if (Preview is null)
            return;

        Applied?.Destroy();
        (Applied, Preview) = (Preview, null);
    }
}

/// <summary>A part with the objects that were created for it; none for a colour or an empty part.</summary>
internal sealed record InstalledPart(VehiclePart Part, List<SceneObject> Objects)
{
    public IEnumerable<T> Components<T>() where T : class =>
        Objects.Where(instance => instance.Exists).SelectMany(instance => instance.GetAllInChildren<T>(includeInactive: true));

    public void SetActive(bool active) => Objects.ForEach(instance => instance.IfExists?.Active = active);

    // Switched off first, since destruction waits for the end of the frame.
    public void Destroy()
    {
        SetActive(false);
        Objects.ForEach(instance => instance.IfExists?.Destroy());
    }
}
