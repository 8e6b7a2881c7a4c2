namespace Crumple.Engine;

/// <summary>The machine the game runs on: language, region, network, display and browser.</summary>
public static class Platform
{
    /// <summary>The folder beside the program whose files <see cref="OpenLink"/> may show.</summary>
    public const string DocumentFolder = "Documents";

    private static IPlatform Host => App.Host.Platform;

    /// <summary>Lower case, such as "en"; empty when unknown.</summary>
    public static string Language => Host.Language.ToLowerInvariant();

    /// <summary>Upper case, such as "US"; empty when unknown.</summary>
    public static string Region => Host.Region.ToUpperInvariant();

    public static bool IsOnline => Host.IsOnline;

    public static float RefreshRate => Host.RefreshRate;

    public static float DotsPerInch => Host.DotsPerInch;

    /// <summary>The most frames a second that the host should draw; 0 or less leaves it to the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Shows an http or https address, or a shipped document given by its file name. Anything else is refused with a warning.</summary>
    /// <returns>False when the link was refused or no browser could be opened: the player is to be told where it leads.</returns>
    public static bool OpenLink(string link)
    {
        if ((Http.ParseAddress(link) ?? FindDocument(link)) is not { } address)
        {
            Log.Warning($"'{link}' is neither a web address nor a shipped document, and was not opened.");
            return false;
        }

        return Host.Open(address);
    }

    /// <summary>Where a player finds what a link of <see cref="OpenLink"/> shows, without a browser to hand.</summary>
    public static string PlaceOf(string link) =>
        Http.ParseAddress(link)?.AbsoluteUri ?? $"{link} in the {DocumentFolder} folder beside the game";

    /// <summary>Shows a folder of the game's own in the file manager, making it first if need be.</summary>
    public static void OpenFolder(string fullPath)
    {
        DataFolder.Files.CreateFolder(fullPath);
        Host.Open(new Uri(fullPath));
    }

    // Looked up among the files that are there, so that no link can lead out of the folder.
    private static Uri? FindDocument(string name) => DataFolder.Files.List(Path.Combine(AppContext.BaseDirectory, DocumentFolder))
        .Where(path => Path.GetFileName(path) == name)
        .Select(path => new Uri(path))
        .FirstOrDefault();
}
