namespace Crumple.Engine;

/// <summary>The machine as an unattended host describes it: the same everywhere, and no browser opens.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string Language { get; set; } = "en";
    public string Region { get; set; } = "US";
    public bool IsOnline { get; set; } = true;
    public float RefreshRate { get; set; } = 60;
    public float DotsPerInch { get; set; } = 96;

    /// <summary>False for a machine on which no browser can be opened.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <summary>The addresses that were shown, in order.</summary>
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri address)
    {
        if (HasBrowser)
            Opened.Add(address);
        return HasBrowser;
    }
}
