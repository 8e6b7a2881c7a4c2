namespace Crumple.Engine;

/// <summary>
/// The frame loop that the window, the play-test tool and the tests all host. A process runs one at a time, on the thread that made it.
/// Disposing it is closing the program.
/// </summary>
public sealed class GameLoop : IDisposable
{
    // More than this between the date and the running time means that the machine slept, or that its clock was set.
    private const double LongestDrift = 5d;

    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private DateTime dateAtLastFrame;
    private bool paused;

    /// <exception cref="DataFolderException">The data folder cannot be used.</exception>
    public GameLoop(HostSettings host)
    {
        DataFolder.Open(host.Files, host.DataFolder);
        Preferences.Open(saveInBackground: host.SavesInBackground ?? !host.Repeatable);
        App.Host = host;
        Rng.Seed(host.Seed);
        Clock.Start();
        dateAtLastFrame = Clock.UtcNow;
        MainThread.Open();
        SynchronizationContext.SetSynchronizationContext(MainThread.CurrentContext);
    }

    /// <summary>Runs one frame, as long as the host's clock says has passed since the last.</summary>
    public void Frame()
    {
        ObjectDisposedException.ThrowIf(App.IsQuitting, this);
        SynchronizationContext.SetSynchronizationContext(MainThread.CurrentContext);

        BeginFrame();
        long stepsBefore = Clock.StepCount;
        while (Clock.TryBeginPhysicsStep())
            StepPhysics();
        if (Clock.StepCount != stepsBefore)
            Input.ForgetTouchDelta();
        StepFrame();
        Draw();
        EndFrame();
    }

    /// <summary>Draws the present state again with nothing stepped in between, which times the drawing alone.</summary>
    public void Redraw()
    {
        Clock.BeginDrawing();
        App.Host.Draw?.Invoke();
        Clock.EndDrawing();
    }

    /// <summary>The window was minimised or restored.</summary>
    public void SetPaused(bool value)
    {
        if (paused == value)
            return;

        paused = value;
        App.NotifyPaused(value);
        if (paused)
            Preferences.SaveAndWait();
    }

    public void SetFocused(bool focused) => App.NotifyFocus(focused);

    public void Dispose()
    {
        if (App.IsQuitting)
            return;

        SetPaused(true);
        App.NotifyQuitting();
        Scenes.Unload(survivorsToo: true);
        Physics.Close();
        Background.WaitForAll();
        Preferences.SaveAndWait();
        DataFolder.Close();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    private void BeginFrame()
    {
        Clock.BeginFrame();
        NoticeClockDrift();
        Input.BeginFrame();
        UiSystem.BeginFrame();
        if (App.Host.Repeatable)
            Background.WaitForAll();
        Background.DeliverFinished();
        MainThread.Drain();
    }

    private static void StepPhysics()
    {
        StepHooks.Run(Hook.PhysicsStep);
        Physics.Step(Clock.PhysicsStep);
        Routine.ResumeAfterPhysics();
        Clock.InPhysicsStep = false;
    }

    private static void StepFrame()
    {
        StepHooks.Run(Hook.FrameStep);
        Routine.ResumeInFrame();
        Awaitable.ResumeDue();
        DelayedCalls.RunDue();
        Animator.AdvanceAll(Clock.Delta, Clock.UnscaledDelta);
        ParticleEmitter.AdvanceAll(Clock.Delta);
        Mixer.Advance(Clock.UnscaledDelta);
        StepHooks.Run(Hook.LateFrameStep);
        Mixer.Follow();
    }

    private static void Draw()
    {
        Visibility.Update();
        Clock.BeginDrawing();
        App.Host.Draw?.Invoke();
        Clock.EndDrawing();
        DebugLines.Clear();
    }

    private static void EndFrame()
    {
        Routine.ResumeAtEndOfFrame();
        Lifecycle.DestroyDoomed();
        Scenes.LoadRequested();
    }

    private void NoticeClockDrift()
    {
        DateTime date = Clock.UtcNow;
        double drift = (date - dateAtLastFrame).TotalSeconds - Clock.UnscaledDelta;
        dateAtLastFrame = date;
        if (Math.Abs(drift) > LongestDrift && Clock.Frame > 1 && !paused)
            App.NotifyPaused(false);
    }
}
