namespace Kavrel;

/// <summary>Publishes the factors that adapt rates written for a physics step of 0.01 s to the step in use.</summary>
public sealed class TimeMaster : Component
{
    private const float ReferenceStep = 0.01f;

    public static float fixedTimeFactor;

    /// <summary>The length of the step in hundredths of a second.</summary>
    public static float inverseFixedTimeFactor;

    public bool destroyOnLoad;

    /// <summary>How many reference steps one physics step counts for at the current time scale.</summary>
    public static float Ticks => inverseFixedTimeFactor * Clock.Scale;

    protected override void Wake()
    {
        fixedTimeFactor = ReferenceStep / Clock.PhysicsStep;
        inverseFixedTimeFactor = 1f / fixedTimeFactor;
        if (!destroyOnLoad)
            Owner.KeepAcrossScenes();
    }
}
