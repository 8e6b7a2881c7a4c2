namespace Crumple.Game;

/// <summary>
/// Tries parts and body versions on a player's car. The equipped objects of both versions are kept, switched off while they are not
/// on show, so that going back and forth builds nothing anew.
/// </summary>
internal sealed class PartPreviews(VehicleModify car, VehicleVersionType activeVersion)
{
    private readonly List<VehiclePartCache> partCache = [];
    private VehicleVersionType? previewVersion;

    public VehicleVersionType ActiveVersion { get; private set; } = activeVersion;

    public VehiclePartCache GetOrCreatePartCache(VehicleVersionType version, PartType type) =>
        partCache.Find(entry => entry.Version == version && entry.Type == type) ?? partCache.Adding(new(version, type));

    public void PreviewPart(VehiclePartTemplate template)
    {
        var entry = GetOrCreatePartCache(ActiveVersion, template.Type);
        entry.DropPreview();
        entry.Applied?.SetActive(false);
        entry.Preview = car.Install(template, out _);
        Show(entry, entry.Preview);
        car.RefreshColorParts();
    }

    /// <param name="equipped">The version's parts; those that are not in the cache are installed as previews.</param>
    public void PreviewVersion(VehicleVersionType version, IEnumerable<VehiclePartTemplate> equipped)
    {
        Revert();
        if (version == ActiveVersion)
            return;

        previewVersion = version;
        foreach (var template in equipped)
        {
            var entry = GetOrCreatePartCache(version, template.Type);
            if (entry.Applied is null)
                entry.Preview = car.Install(template, out _);
        }

        ShowOnly(version);
    }

    public void Revert()
    {
        if (previewVersion is null && partCache.TrueForAll(entry => entry.Preview is null))
            return;

        previewVersion = null;
        partCache.ForEach(entry => entry.DropPreview());
        ShowOnly(ActiveVersion);
    }

    public void Apply(PartType type)
    {
        if (type != PartType.Body || previewVersion is not { } version)
        {
            GetOrCreatePartCache(ActiveVersion, type).ApplyPreview();
            return;
        }

        (ActiveVersion, previewVersion) = (version, null);
        partCache.FindAll(entry => entry.Version == version).ForEach(entry => entry.ApplyPreview());
        ShowOnly(version);
    }

    /// <summary>Builds all of a version but its body anew. It stays hidden until a revert or a version preview shows it.</summary>
    public void Rebuild(VehicleVersionType version, IEnumerable<VehiclePartTemplate> equipped)
    {
        if (version == (previewVersion ?? ActiveVersion))
            car.HideNumberPlates();

        foreach (var entry in partCache.FindAll(entry => entry.Version == version && entry.Type != PartType.Body))
        {
            entry.DropPreview();
            entry.Applied?.Destroy();
            partCache.Remove(entry);
        }

        foreach (var template in equipped.Where(template => template.Type != PartType.Body))
        {
            var installed = GetOrCreatePartCache(version, template.Type).Applied = car.Install(template, out _);
            installed.SetActive(false);
        }
    }

    // Every part is shown again, not only those that changed: the bumpers have to bring the number plates back.
    private void ShowOnly(VehicleVersionType version)
    {
        car.HideNumberPlates();
        foreach (var entry in partCache)
        {
            entry.Applied?.SetActive(false);
            if (entry.Version == version && (entry.Preview ?? entry.Applied) is { } installed)
                Show(entry, installed);
        }

        car.RefreshColorParts();
    }

    private void Show(VehiclePartCache entry, InstalledPart installed)
    {
        installed.SetActive(true);
        car.TakeEffect(new(entry.Type, installed.Part), entry.Version, installed.Components<VehicleModifyPart>());
    }
}
