namespace Crumple.Game;

public static class Easing
{
    /// <summary>From 0 to 1 with neither speed nor acceleration at the ends.</summary>
    public static float SmootherStep(float t) => Maths.Clamp01(t * t * t * (t * (6 * t - 15) + 10));
}
