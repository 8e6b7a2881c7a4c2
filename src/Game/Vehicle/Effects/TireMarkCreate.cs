/*
 * Each frame the wheel's excess slip, 0..1, sets both the opacity of the mark and the rate of
 * debris or sparks. LayMark starts a TireMarkStrip when there is none and moves its newest edge
 * with the wheel, and EndMark hands the strip over to fade. The last edge points outlive a strip,
 * so that one which is full or changes material is followed by another without a gap.
 */
namespace Kavrel;

/// <summary>Lays skid marks and throws up debris or sparks while the wheel on the same object slips.</summary>
public sealed class TireMarkCreate : Component
{
    public float slipThreshold;
    public bool calculateTangents = true;

    /// <summary>By surface type; the last one serves for any further type.</summary>
    public Material[] tireMarkMaterials = [];

    /// <inheritdoc cref="tireMarkMaterials"/>
    public Material[] rimMarkMaterials = [];

    /// <summary>By surface type.</summary>
    public ParticleEmitter[] debrisParticles = [];

    public ParticleEmitter? sparks;

    private Wheel w = null!;
    private float[] initialEmissionRates = [];
    private TireMarkStrip? strip;
    private (bool Popped, int Surface) stripKind;
    private Vector3 leftPoint;
    private Vector3 rightPoint;
    private bool continueMark;
    private float gapDelay;

    /// <summary>How far a wheel's slip exceeds a threshold, 0..1. On some surfaces a rolling wheel always scrapes.</summary>
    public static float ExcessSlip(Wheel wheel, float threshold)
    {
        var scrapes = wheel.grounded && GroundSurfaceMaster.SurfaceOf(wheel) is { alwaysScrape: true };
        // Grows with wheel speed: 300 rpm gives 0.3, and from 500 on it stays at 0.5.
        var scrape = scrapes ? MathF.Min(MathF.Abs(wheel.rawRPM) * 0.001f, 0.5f) : 0f;
        return wheel.connected ? Maths.Clamp01(MathF.Max(wheel.Slip - threshold, scrape)) : 0f;
    }

    protected override void Start()
    {
        w = Require<Wheel>();
        // The rate of the sparks comes last, behind those of the debris. The rates must be read
        // before Emit sets them to 0.
        initialEmissionRates = [.. debrisParticles.Select(debris => debris.Rate), sparks?.Rate ?? 0f];
        Emit(0f);
    }

    protected override void FrameStep()
    {
        var excess = ExcessSlip(w, slipThreshold);
        if (excess > 0f && w.grounded && w.contactPoint.col.Exists)
            LayMark(w.contactPoint.col.Transform, excess);
        else
            EndMark(mayContinue: false);
        Emit(excess);
    }

    protected override void Disabled()
    {
        EndMark(mayContinue: false);
        // Until Start has run the array is empty and w is unset, and Emit needs both.
        if (initialEmissionRates.Length > 0)
            Emit(0f);
    }

    private void LayMark(Transform ground, float excess)
    {
        var contact = w.contactPoint;
        var kind = (w.popped, contact.surfaceType);
        // A strip has one material, so a burst tyre or another surface needs a new one, as does a
        // strip out of edges.
        if (strip is not null && (kind != stripKind || !strip.CanGrow))
            EndMark(mayContinue: true);

        var across = Vector3.Cross(contact.normal, Transform.Right) * (w.popped ? w.rimWidth : w.tireWidth);
        // Swaps the sides when the wheel turns backwards, because the winding of the strip's
        // triangles depends on which side is left along the way of travel.
        across *= w.suspensionParent.flippedSideFactor * Maths.Sign(w.rawRPM);
        var centre = contact.point + contact.normal * GlobalControl.tireMarkHeightStatic;
        if (strip is null)
        {
            // When continuing, the points still hold the last edge of the previous strip, and the
            // new one begins there.
            if (!continueMark)
                (leftPoint, rightPoint) = (centre - across, centre + across);
            (strip, stripKind, gapDelay) = (StartMark(ground), kind, GlobalControl.tireMarkGapStatic);
        }

        (leftPoint, rightPoint) = (centre - across, centre + across);
        strip.MoveNewestEdge(leftPoint, rightPoint, contact.normal);
        gapDelay -= Clock.Delta;
        if (gapDelay > 0f)
            return;

        gapDelay = GlobalControl.tireMarkGapStatic;
        // Fixes the edge that has followed the wheel so far; an excess of 0.5 gives it an opacity
        // of 0.45 to 0.5.
        strip.AddEdge(excess * Rng.Range(0.9f, 1f));
    }

    private TireMarkStrip StartMark(Transform ground)
    {
        var materials = w.popped ? rimMarkMaterials : tireMarkMaterials;
        // With three materials, surface 5 takes index 2; with none, the index is -1 and the
        // material null.
        var material = materials.ElementAtOrDefault(Math.Min(w.contactPoint.surfaceType, materials.Length - 1));
        return new TireMarkStrip(ground, material, GlobalControl.tireMarkLengthStatic, leftPoint, rightPoint);
    }

    private void EndMark(bool mayContinue)
    {
        strip?.Finish(calculateTangents);
        strip = null;
        continueMark = mayContinue;
    }

    private void Emit(float excess)
    {
        var grinding = w.popped && GroundSurfaceMaster.SurfaceOf(w) is { leaveSparks: true };
        // Only the emitter of the current surface runs, and none while the rim throws sparks.
        for (var i = 0; i < debrisParticles.Length; i++)
            debrisParticles[i].Rate = i == w.contactPoint.surfaceType && !grinding ? initialEmissionRates[i] * excess : 0f;
        sparks?.Rate = grinding ? initialEmissionRates[^1] * excess : 0f;
    }
}
