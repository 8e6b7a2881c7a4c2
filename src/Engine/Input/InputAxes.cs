/*
 * Turns an axis name into its negative and positive keys, which Input tests against its held or
 * pressed keys.
 */
namespace Crumple.Engine;

/// <summary>Named pairs of key sets.</summary>
internal static class InputAxes
{
    /// <summary>
    /// Names match exactly, case included; an unknown one throws. The arrays are shared between
    /// calls, so callers must only read them.
    /// </summary>
    public static (Key[] Negative, Key[] Positive) Of(string name) => name switch
    {
        "Horizontal" or "Steer" or "Yaw" => Horizontal,
        "Vertical" or "Pitch" => Vertical,
        "Accel" => Accel,
        "Brake" => Brake,
        "Ebrake" => Ebrake,
        "Boost" => Boost,
        "Upshift" => Upshift,
        "Downshift" => Downshift,
        "Roll" => Roll,
        _ => throw new ArgumentException($"There is no input axis named \"{name}\".", nameof(name)),
    };

    /// <summary>
    /// Left and D held together give 1 - 1 = 0.
    /// </summary>
    private static readonly (Key[], Key[]) Horizontal = ([Key.Left, Key.A], [Key.Right, Key.D]);
    private static readonly (Key[], Key[]) Vertical = ([Key.Down, Key.S], [Key.Up, Key.W]);
    /// <summary>
    /// Without negative keys the axis reads 0 or 1. W also serves Vertical, so holding it alone
    /// gives 1 on both.
    /// </summary>
    private static readonly (Key[], Key[]) Accel = ([], [Key.Up, Key.W]);
    private static readonly (Key[], Key[]) Brake = ([], [Key.Down, Key.S]);
    private static readonly (Key[], Key[]) Ebrake = ([], [Key.Space]);
    private static readonly (Key[], Key[]) Boost = ([], [Key.LeftShift, Key.RightShift]);
    private static readonly (Key[], Key[]) Upshift = ([], [Key.R]);
    private static readonly (Key[], Key[]) Downshift = ([], [Key.F]);
    private static readonly (Key[], Key[]) Roll = ([Key.Q], [Key.E]);
}
