using System.Diagnostics;

namespace Crumple.Playtest;

/// <summary>The real game on a manual clock, set up by the options that all verbs share. It draws only when asked for a picture.</summary>
internal sealed class UnattendedGame : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly string? temporaryFolder;
    private readonly bool software;
    private readonly LogFile log;
    private Quality? quality;
    private Window? window;
    private bool wantsPicture;
    private bool drawsEveryFrame;
    private bool redrawing;
    private Texture? picture;
    private int warnings;

    public UnattendedGame(CommandLine line)
    {
        var (width, height) = line.Size();
        Screen.Resize(width, height);
        software = line.Flag("--software");
        quality = software ? Quality.Software : Quality.Best;
        var host = new HostSettings
        {
            Time = Time,
            Seed = line.Number<int>("--seed") ?? 1,
            Repeatable = true,
            SavesInBackground = line.Flag("--background-saves"),
            Debug = DebugLines.AreShown = line.Flag("--debug"),
            DataFolder = line.Text("--data-dir") ?? (temporaryFolder = Directory.CreateTempSubdirectory("crumple-playtest-").FullName),
            Files = FilesFor(line, Journal = line.Text("--journal")),
            Platform = MachineIn(line.Text("--locale") ?? "en-US"),
            Draw = DrawIfWanted,
        };

        if (Journal is not null && JournalingFiles.LatestClock(Journal) is { } clock && clock > Time.UtcNow)
            Time.UtcNow = clock;

        // The folder keeps its log as the window's does, so that a folder played here reads like one a player sends.
        log = new LogFile(host.Files, host.DataFolder);
        Log.Written += log.Note;
        GameContent.Register();
        Prewarming.Start();
        Log.Written += CountWarning;
        Loop = new GameLoop(host);
    }

    /// <summary>Logged since the game began to start, which is when the preferences are read.</summary>
    public int Warnings => warnings;

    /// <summary>Where the game's saves are noted, with --journal FILE.</summary>
    public string? Journal { get; }

    public ManualTime Time { get; } = new(new DateTime(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc));

    public GameLoop Loop { get; }

    /// <summary>Of the last picture.</summary>
    public FrameCost Cost => window?.Renderer.Cost ?? default;

    /// <summary>Of the frames drawn since <see cref="DrawEveryFrame"/>.</summary>
    public DrawnFrames Drawn { get; private set; } = new();

    /// <summary>Of the frames drawn again by <see cref="Redraw"/>, each timed.</summary>
    public DrawnFrames Redrawn { get; private set; } = new();

    /// <summary>Loads a scene, or without a name the one the game starts in, and runs the frame that brings it in.</summary>
    public void Load(string? scene)
    {
        Scenes.Load(Options.FindScene(scene).Name);
        Frame();
    }

    public void Frame()
    {
        Time.Advance(TimeSpan.FromSeconds(1d / FramesPerSecond));
        Loop.Frame();
    }

    public void Seconds(float seconds)
    {
        for (var frame = 0; frame < seconds * FramesPerSecond; frame++)
            Frame();
    }

    /// <summary>Runs one frame and returns its picture.</summary>
    public Texture DrawnFrame()
    {
        window ??= Window.OpenHidden(quality);
        wantsPicture = true;
        Frame();
        return picture!;
    }

    /// <summary>From now on draws every frame as the window would, at the quality that the renderer suits unless --software was given.</summary>
    public void DrawEveryFrame()
    {
        quality = software ? Quality.Software : null;
        window ??= Window.OpenHidden(quality);
        (drawsEveryFrame, Drawn, Redrawn) = (true, new(), new());
    }

    /// <summary>Draws the last frame again, with no step in between, so that the drawing alone is timed.</summary>
    public void Redraw()
    {
        var started = Stopwatch.GetTimestamp();
        redrawing = true;
        Loop.Redraw();
        redrawing = false;
        Redrawn.Add(Cost, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Runs one frame and writes its picture as a PNG file.</summary>
    public void SavePicture(string path)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, DrawnFrame().EncodePng());
    }

    public void Dispose()
    {
        Log.Written -= CountWarning;
        Loop.Dispose();
        Log.Written -= log.Note;
        window?.Dispose();
        if (temporaryFolder is not null)
            Directory.Delete(temporaryFolder, recursive: true);
    }

    private IFileSystem FilesFor(CommandLine line, string? journal)
    {
        IFileSystem disk = new DiskFileSystem();
        if (line.Number<int>("--busy-pool") is { } milliseconds)
            disk = new BusyPool(disk, TimeSpan.FromMilliseconds(milliseconds));
        return journal is null ? disk : new JournalingFiles(disk, Path.GetFullPath(journal), Time);
    }

    private static HeadlessPlatform MachineIn(string locale) => locale.Split('-') is [var language, var region]
        ? new HeadlessPlatform { Language = language, Region = region }
        : throw new StartupException($"'{locale}' is not a locale such as en-US.");

    private void CountWarning(LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning)
            Interlocked.Increment(ref warnings);
    }

    private void DrawIfWanted()
    {
        if (wantsPicture)
            picture = window!.Renderer.Capture();
        else if (drawsEveryFrame)
            window!.Renderer.DrawUnseen();
        else
            return;

        wantsPicture = false;
        if (!redrawing)
            Drawn.Add(window.Renderer.Cost);
    }
}
