namespace Tamsel;

/// <summary>The sentence that a tracking dialog would show, by language code. No desktop has that dialog, so nothing reads it.</summary>
public sealed class UTUDLocalizationSettings
{
    public IReadOnlyList<UTUDLocalization> Localization { get; init; } = [];
}

public sealed record UTUDLocalization(string Code, string LocalizedText);
