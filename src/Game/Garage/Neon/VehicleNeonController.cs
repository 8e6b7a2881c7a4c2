namespace Kavrel;

/// <summary>One colour of neon: the glow's material, and where in their texture the lamps find the colour.</summary>
public sealed record NeonLightData(Material? GlowMaterial, Vector2 LampUVOffset);

/// <summary>Colours the glowing strips under a car, and keeps their light level with the wheels' bottoms whatever the body does.</summary>
public sealed class VehicleNeonController : Component, IVehiclePartConfigReceiver
{
    /// <summary>The lights' height above the wheels' bottoms.</summary>
    public float groundOffset = 0.3f;

    public NeonItem[] neons = [];

    /// <summary>By colour index.</summary>
    public NeonLightData?[] neonLightsData = [];

    public int disableBlinkCount = 2;
    public float disableBlinkDelay = 0.1f;

    private readonly Dictionary<NeonItem, Routine> disableRoutines = [];
    private VehicleNeonConfig? currentConfig;

    public enum NeonPosition { Front = 0, Right = 1, Rear = 2, Left = 3 }

    /// <summary>Ignores any other kind of configuration. A strip whose colour does not exist keeps its look.</summary>
    public void ApplyConfiguration(VehiclePartConfig? config)
    {
        if (config is not VehicleNeonConfig neonConfig)
            return;

        currentConfig = neonConfig;
        foreach (var strip in neons)
        {
            if (neonLightsData.ElementAtOrDefault(strip.GetMaterialIndex(neonConfig)) is not { } colour)
                continue;

            strip.ApplyLampUVOffset(colour.LampUVOffset);
            if (colour.GlowMaterial is not null)
                strip.SetGlowMaterial(colour.GlowMaterial);
        }
    }

    public void ReapplyLampColors()
    {
        if (currentConfig is null)
            Log.Warning("No vehicle neon configuration has been applied yet.", this);
        ApplyConfiguration(currentConfig);
    }

    /// <summary>Switches a strip off for good: at once or, as often, after a flicker.</summary>
    public void DisableNeon(int index)
    {
        if (neons.ElementAtOrDefault(index) is not { IsEnabled: true } strip)
            return;

        disableRoutines.GetValueOrDefault(strip)?.Stop();
        if (Rng.Value < 0.5f)
            strip.Disable();
        else
            disableRoutines[strip] = StartRoutine(BlinkThenDisable(strip));
    }

    protected override void Start()
    {
        // In the shop the car is not the root: it stands on the turntable.
        if (GetInParents<VehiclePartsRef>() is { } partsRef)
            Array.ForEach(neons, strip => strip.SetWheels(partsRef));
    }

    protected override void LateFrameStep()
    {
        foreach (var strip in neons)
            strip.UpdateTransform(groundOffset);
    }

    private IEnumerator<Wait> BlinkThenDisable(NeonItem strip)
    {
        for (int step = 0; step < 2 * Math.Max(1, disableBlinkCount); step++)
        {
            strip.SetGlowRenderersEnabled(step % 2 == 1);
            yield return Wait.Seconds(disableBlinkDelay);
        }

        strip.Disable();
    }
}
