namespace Crumple.Game;

/// <summary>The needle that swings over the video's multipliers until it is stopped.</summary>
public sealed class ArrowPointer : Component
{
    private const int FallbackMultiplier = 2;

    public required Transform obj;
    public float firstAngle = 90;
    public float secondAngle = -90;
    public Sector[] sectors = [];

    /// <summary>Seconds for one sweep.</summary>
    public float learpTime = 1;

    public int currentMultiplier = FallbackMultiplier;
    public Vector3 currentAngle;

    private bool first = true;
    private bool sweeping;
    private float elapsed;

    public void ButtonPress()
    {
        if (!sweeping)
            return;
        sweeping = false;
        var angle = currentAngle.Z;
        currentMultiplier = Array.Find(sectors, sector => sector.degree.Y < angle && angle <= sector.degree.X)?.multiplier ?? FallbackMultiplier;
    }

    protected override void Enabled() => SweepBack();

    protected override void FrameStep()
    {
        if (!sweeping)
            return;
        elapsed += Clock.Delta;
        if (elapsed > learpTime)
            SweepBack();
        else
            Turn();
    }

    private void SweepBack()
    {
        (first, elapsed, sweeping, currentMultiplier) = (!first, 0, true, FallbackMultiplier);
        Turn();
    }

    private void Turn()
    {
        var (from, to) = first ? (firstAngle, secondAngle) : (secondAngle, firstAngle);
        currentAngle = new Vector3(0, 0, Maths.Lerp(from, to, Easing.SmootherStep(elapsed / learpTime)));
        obj.LocalEulerAngles = currentAngle;
    }
}

/// <param name="degree">x is the upper bound, which belongs to the sector, and y the lower one, which does not.</param>
public sealed record Sector(int multiplier, Vector2 degree);
