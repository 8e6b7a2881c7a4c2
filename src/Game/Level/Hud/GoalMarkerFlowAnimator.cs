/*
 * Turns the time passed into a step along the row, then fades each sprite's alpha towards its lit
 * or dim value, both taken from the tints the sprites had at construction.
 */
namespace Crumple.Game;

/// <summary>Runs a window of lit sprites along a row of dim ones.</summary>
public sealed class GoalMarkerFlowAnimator(Renderer?[] sprites)
{
    public int window = 3;

    /// <summary>Steps a second.</summary>
    public float speed = 2;

    public float alphaLerpSpeed = 1;
    public float dimOff = 0.5f;
    public float globalDim = 1;
    public bool animate = true;

    private readonly Color[] baseColors = [.. sprites.Select(sprite => sprite?.Tint ?? Color.White)];
    private float timeAcc;
    private int step;

    /// <summary>Dims all sprites at once.</summary>
    public void Initialize() => Blend(lit: 0, share: 1);

    public void Tick(float dt)
    {
        if (animate)
        {
            timeAcc += dt;
            // The window slides in and out at the ends: five sprites and a window of 3 make 7
            // steps. The minimum of 1 prevents a remainder by zero.
            step = (int)(timeAcc * speed) % Math.Max(sprites.Length + window - 1, 1);
        }
        Blend(window, alphaLerpSpeed * dt);
    }

    private void Blend(int lit, float share)
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            // With lit at 0 the condition holds for no sprite, which is how Initialize dims them
            // all.
            var alpha = baseColors[i].A * globalDim * (i > step - lit && i <= step ? 1 : dimOff);
            if (sprites[i] is { } sprite)
                sprite.Tint = baseColors[i].WithAlpha(Maths.Lerp(sprite.Tint.A, alpha, share));
        }
    }
}
