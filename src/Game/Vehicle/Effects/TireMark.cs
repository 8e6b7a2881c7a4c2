namespace Kavrel;

/// <summary>A strip of skid marks. Once it is handed a fade time it waits that long, fades within a second and is gone.</summary>
public sealed class TireMark : Component
{
    /// <summary>Negative keeps the mark.</summary>
    public float fadeTime = -1f;

    public required Mesh mesh;

    private float alpha = 1f;

    protected override void FrameStep()
    {
        if (fadeTime > 0f)
            fadeTime = MathF.Max(0f, fadeTime - Clock.Delta);
        if (fadeTime != 0f)
            return;

        foreach (ref var color in mesh.Colors.AsSpan())
            color = color.WithAlpha(MathF.Max(0f, color.A - Clock.Delta));
        mesh.MarkChanged();

        alpha -= Clock.Delta;
        if (alpha <= 0f)
            Owner.Destroy();
    }
}
