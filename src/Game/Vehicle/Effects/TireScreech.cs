/*
 * Each frame the wheel that slips most sets the target volume and pitch, using the same excess
 * slip that TireMarkCreate lays marks by. The clip depends on the ground and on whether tyres,
 * bare rims or both are slipping. Without slip the source is stopped at volume 0, so the next
 * screech fades in.
 */
namespace Kavrel;

/// <summary>Plays the sound of a vehicle's slipping tyres on the source of its own object.</summary>
public sealed class TireScreech : Component
{
    private SoundSource? snd;
    private VehicleParent vp = null!;
    private float slipThreshold;
    private GroundSurface? surfaceType;

    protected override void Start()
    {
        vp = F.VehicleOf(this);
        slipThreshold = F.RunningAverage(vp.wheels.Select(wheel => wheel.Require<TireMarkCreate>().slipThreshold));
        snd = Require<SoundSource>();
        snd.Volume = 0f;
    }

    protected override void Disabled() => Silence();

    protected override void FrameStep()
    {
        var (loudness, onTires, onRims) = (0f, false, false);
        foreach (var wheel in vp.wheels)
        {
            var excess = TireMarkCreate.ExcessSlip(wheel, slipThreshold);
            loudness = MathF.Max(loudness, excess * excess);
            onTires |= excess > 0f && !wheel.popped;
            onRims |= excess > 0f && wheel.popped;
            // The last grounded wheel in the list decides; with none grounded, the previous
            // surface stays.
            if (wheel.grounded)
                surfaceType = GroundSurfaceMaster.SurfaceOf(wheel);
        }

        if (loudness == 0f || snd is null)
        {
            Silence();
            return;
        }

        if (surfaceType is not null)
            snd.Clip = !onRims ? surfaceType.tireSnd : onTires ? surfaceType.tireRimSnd : surfaceType.rimSnd;
        if (!snd.IsPlaying)
            snd.Play();
        // A loudness of 0.25 with two of four wheels grounded aims at a volume of 0.125.
        snd.Volume = Maths.Lerp(snd.Volume, loudness * vp.groundedWheels / vp.wheels.Length, Clock.Delta * 2f);
        snd.Pitch = Maths.Lerp(snd.Pitch, 0.5f + 0.9f * loudness, Clock.Delta * 2f);
    }

    private void Silence()
    {
        snd?.Volume = 0f;
        snd?.Stop();
    }
}
