namespace Crumple.Engine;

/// <summary>What only the host knows about the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>The language of the system's interface, such as "en"; empty when unknown.</summary>
    string Language { get; }

    /// <summary>The system's two-letter region, such as "US"; empty when unknown.</summary>
    string Region { get; }

    bool IsOnline { get; }

    /// <summary>Of the display, in hertz.</summary>
    float RefreshRate { get; }

    float DotsPerInch { get; }

    /// <summary>Shows an address in the system's browser. <see cref="Platform.OpenLink"/> has vetted it.</summary>
    /// <returns>False when no browser could be opened.</returns>
    bool Open(Uri address);
}
