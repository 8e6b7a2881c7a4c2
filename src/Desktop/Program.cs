using System.Diagnostics;
using System.Runtime.InteropServices;
using Crumple.Content;

namespace Crumple.Desktop;

internal static class Program
{
    private static readonly FailureReport Failures = new(Console.Error, Window.ShowError);
    private static LogFile? logFile;

    private static int Main(string[] args)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, failure) => Environment.Exit(Failures.Crash((Exception)failure.ExceptionObject, logFile));
        return Failures.Run(
            () =>
            {
                var options = Options.Parse(args);
                if (options.WantsHelp)
                    Console.WriteLine(Options.Help);
                else
                    Play(options);
            },
            () => logFile);
    }

    private static void Play(Options options)
    {
        string dataFolder = options.DataFolder ?? DataFolder.PerUser(Window.Title);
        logFile = new LogFile(new DiskFileSystem(), dataFolder);
        Log.Written += logFile.Note;
        GameContent.Register();
        Prewarming.Start();
        var firstScene = Options.FindScene(options.Scene);
        Log.IsEnabled = DebugLines.AreShown = options.Debug;
        Log.Written += ShowLogEntry;

        // The window is the first to need the window library and the graphics driver, which may be missing or broken.
        using var window = FailureReport.Start(() => Window.Open(options.Size, options.Fullscreen));
        using var loop = new GameLoop(new HostSettings
        {
            Seed = Environment.TickCount,
            Debug = options.Debug,
            DataFolder = dataFolder,
            Platform = new SdlPlatform(window),
            Draw = window.Draw,
        });

        using var sound = new SoundOutput();
        // The details are in the log; with --debug the log itself is shown.
        if (!sound.IsOn && !Log.IsEnabled)
            Console.Error.WriteLine("There is no sound device, so the game is silent.");
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var termination = QuitOn(PosixSignal.SIGTERM);
        window.Renderer.OfferShaders();
        var begun = false;
        Scenes.Loaded += _ =>
        {
            begun = true;
            window.Reveal.SceneChanged();
        };
        Scenes.Load(firstScene.Name);
        var events = new EventPump(window, loop);
        var pacer = new FramePacer();
        var frames = options.Debug ? new FrameLog(message => Log.Info(message)) : null;
        // Made once: a method group turned into a delegate in the loop would be a new one every frame.
        Action step = loop.Frame;
        var frameBegan = Stopwatch.GetTimestamp();
        while (events.Pump() && !App.QuitRequested)
        {
            sound.IsPaused = window.IsMinimised;
            var scene = Scenes.Active.Name;
            var isHeld = window.Reveal.Holds;
            var isDrawn = !window.IsMinimised;
            var workBegan = Stopwatch.GetTimestamp();
            if (isDrawn)
                FailureReport.Start(step, begun);
            var work = Stopwatch.GetElapsedTime(workBegan).TotalMilliseconds;

            pacer.Wait(isDrawn ? Platform.TargetFrameRate : FramePacer.IdleRate);
            var frameEnded = Stopwatch.GetTimestamp();
            var frame = Stopwatch.GetElapsedTime(frameBegan, frameEnded).TotalMilliseconds;
            // A minimised window draws nothing, so its turns tell nothing of whether the scene keeps time.
            if (isDrawn)
            {
                window.Reveal.Note(work, window.Renderer.IsSettling, passedMilliseconds: frame);
                frames?.Note(scene, frame, isHeld);
            }

            frameBegan = frameEnded;
        }

        frames?.End();
    }

    // Ends the game as closing the window does, so that it saves.
    private static PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = !App.QuitRequested;
        App.RequestQuit();
    });

    private static void ShowLogEntry(LogEntry entry)
    {
        if (Log.IsEnabled)
            Console.Error.WriteLine(entry);
    }
}
