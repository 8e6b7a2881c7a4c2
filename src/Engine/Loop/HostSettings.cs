namespace Crumple.Engine;

/// <summary>Everything a host hands the loop: its clock, its files and its outputs.</summary>
public sealed record HostSettings
{
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the game saves. Every host has to name one.</summary>
    public string DataFolder { get; init; } = "";

    public IFileSystem Files { get; init; } = new DiskFileSystem();

    public IPlatform Platform { get; init; } = new HeadlessPlatform();

    public int Seed { get; init; }

    /// <summary>Waits for worker threads instead of polling them, so that the same seed and input give the same run.</summary>
    public bool Repeatable { get; init; }

    /// <summary>
    /// Saves the preferences on a pool thread, which keeps the flush to the device out of the frame. By default a host that need
    /// not repeat exactly does.
    /// </summary>
    public bool? SavesInBackground { get; init; }

    /// <summary>Asks the game for its log and its debug entries.</summary>
    public bool Debug { get; init; }

    /// <summary>Draws the frame. Null on a host without a picture.</summary>
    public Action? Draw { get; init; }
}
