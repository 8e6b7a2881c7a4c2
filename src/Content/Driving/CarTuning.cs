namespace Crumple.Content;

/// <summary>How a car drives before any upgrade. The defaults are the starter car's: about 6 s to 100 km/h and 200 km/h flat out.</summary>
public sealed record CarTuning
{
    public static CarTuning Standard { get; } = new();

    /// <summary>The tyres saturate near 0.3.</summary>
    public float Power { get; init; } = 0.2f;

    /// <summary>Over thousands of rpm.</summary>
    public Curve Torque { get; init; } = Curve.Smooth((0f, 0.5f), (4f, 1f), (8f, 0.6f));

    public float EngineInertia { get; init; } = 0.3f;

    /// <summary>Reverse, neutral, then the forward gears. The top speed is about 160 times the wheel's radius over the last ratio.</summary>
    public IReadOnlyList<float> Gears { get; init; } = [-3f, 0f, 3f, 2.1f, 1.5f, 1.15f, 0.9f];

    /// <summary>Above 1 it makes up for bigger wheels.</summary>
    public float FinalDrive { get; init; } = 1f;

    /// <summary>In hundredths of a second.</summary>
    public float ShiftDelay { get; init; } = 10f;

    /// <summary>The exponent by which the torque is split over the driven wheels.</summary>
    public float TorqueSplit { get; init; } = 0.5f;

    public float Grip { get; init; } = 4f;
    public float Downforce { get; init; } = 2f;

    /// <summary>A tank of 1 lasts 20 s.</summary>
    public float Nitro { get; init; } = 1f;

    /// <summary>Scales the engine's voice: below 1 for a big engine, above for a small one.</summary>
    public float EnginePitch { get; init; } = 1f;
}
