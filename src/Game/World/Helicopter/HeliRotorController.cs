/*
 * Accumulates an angle from RotarSpeed each frame and writes it to one axis of the rotor, keeping
 * the other two at the angles read in Start.
 */
namespace Crumple.Game;

/// <summary>Spins a rotor about one of its axes.</summary>
public sealed class HeliRotorController : Component, ICullingTargetBehaviour
{
    private const float TopSpeed = 3000f;

    public required Transform rotor;
    public Axis RotateAxis;
    public bool InverceRotate;

    private Vector3 originalRotate;
    private float rotateDegree;

    public enum Axis
    {
        /// <summary>
        /// The values double as the element index given to WithElement, so they must follow x, y,
        /// z.
        /// </summary>
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>Degrees per second.</summary>
    public float RotarSpeed { get; set => field = Maths.Clamp(value, 0f, TopSpeed); }

    public void SetVisibleManual(bool visible) => IsEnabled = visible;

    public void SetDistanceBand(int band)
    {
    }

    protected override void Start() => originalRotate = Transform.LocalEulerAngles;

    protected override void FrameStep()
    {
        // The remainder keeps the angle small: 350 plus 20 gives 10, and in reverse -350 less 20
        // gives -10.
        rotateDegree = (rotateDegree + (InverceRotate ? -RotarSpeed : RotarSpeed) * Clock.Delta) % 360f;
        rotor.LocalEulerAngles = originalRotate.WithElement((int)RotateAxis, rotateDegree);
    }
}
