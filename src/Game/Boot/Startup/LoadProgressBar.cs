namespace Crumple.Game;

/// <summary>One stage of the loading bar.</summary>
public sealed class BarSettings
{
    /// <summary>The least and the most percent at which the stage ends.</summary>
    public Vector2 randomRange;

    public float selectedPoint;
    public float lerpTime = 0.5f;
}

/// <summary>
/// The boot scene's bar. It moves in believable jumps that measure nothing; only its last stage waits for the real load, and then
/// has the level activated.
/// </summary>
public sealed class LoadProgressBar : Component
{
    public Loader? loader;
    public required BarSettings[] loadinglist;

    /// <summary>Authored at full width; its horizontal scale shows the value.</summary>
    public required Transform bar;

    /// <summary>In percent.</summary>
    public float realLoadingProgress;

    private float fullScale;
    private float step;
    private Routine? growing;

    public void SetBar(float maxValue)
    {
        foreach (var stage in loadinglist)
            stage.selectedPoint = Rng.Range(stage.randomRange.X, stage.randomRange.Y) * maxValue / 100;
        loadinglist[^1].selectedPoint = maxValue;
        step = fullScale / maxValue;
        RunFrom(0);
    }

    /// <summary>Cuts to the last stage.</summary>
    public void SkipProgress() => RunFrom(loadinglist.Length - 1);

    public void UpdateRealLoadingProgressValue(float value) => realLoadingProgress = value;

    protected override void Start()
    {
        fullScale = bar.LocalScale.X;
        SetScale(0);
    }

    private void RunFrom(int firstStage)
    {
        growing?.Stop();
        growing = StartRoutine(Run(firstStage));
    }

    private IEnumerator<Wait> Run(int firstStage)
    {
        foreach (var stage in loadinglist[firstStage..^1])
            yield return Wait.For(Grow(stage));

        var last = loadinglist[^1];
        yield return Wait.Until(() => realLoadingProgress >= last.selectedPoint);
        yield return Wait.For(Grow(last));
        loader?.ActivateLoadedScene();
    }

    private IEnumerator<Wait> Grow(BarSettings stage)
    {
        var from = bar.LocalScale.X;
        for (var time = 0f; time <= stage.lerpTime;)
        {
            yield return Wait.NextFrame;
            time += Clock.Delta;
            SetScale(Maths.Lerp(from, step * stage.selectedPoint, time / stage.lerpTime));
        }
    }

    private void SetScale(float x) => bar.LocalScale = bar.LocalScale with { X = x };
}
