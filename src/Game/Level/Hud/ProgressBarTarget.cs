/*
 * Measures the course along X when the game starts, then sets the bar in each frame from the car's
 * distance to the start line. The bar's scale and the value that GetProgress returns are written
 * together in ShowProgress, so they agree.
 */
namespace Crumple.Game;

/// <summary>Scales a bar along x by the car's way from the start line to the finish line.</summary>
public sealed class ProgressBarTarget : Component
{
    public static ProgressBarTarget? current;

    public required Transform bar;

    private Transform? target;
    private float startX;
    private float distance;
    private float currentVal;

    /// <summary>From 0 to 1.</summary>
    public float GetProgress() => currentVal;

    protected override void Wake()
    {
        current = this;
        ShowProgress(0);
    }

    protected override void Enabled() => CanvasGlobal.OnGameStarted += FindCourse;

    protected override void Disabled() => CanvasGlobal.OnGameStarted -= FindCourse;

    protected override void FrameStep()
    {
        // With the start at 10, the finish at 210 and the car at 60, this gives 50 / 200 = 0.25. A
        // distance of 0 means no course yet and must not become the divisor.
        if (target.Exists && distance > 0)
            ShowProgress(MathF.Min(MathF.Abs(target.Position.X - startX) / distance, 1));
    }

    private void ShowProgress(float progress)
    {
        currentVal = progress;
        bar.LocalScale = bar.LocalScale with { X = progress };
    }

    private void FindCourse()
    {
        // If either line is missing, the former car and course stay in use.
        if (Scenes.FindByTag(Tags.StartLine) is not { } start || Scenes.FindByTag(Tags.FinishLine) is not { } finish)
            return;
        target = Scenes.FindByTag(Tags.Player)?.Transform;
        startX = start.Transform.Position.X;
        distance = MathF.Abs(finish.Transform.Position.X - startX);
    }
}
