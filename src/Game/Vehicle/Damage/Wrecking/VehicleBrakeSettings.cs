namespace Crumple.Game;

/// <summary>How much it takes to wreck a police car or a rival.</summary>
public sealed class VehicleBrakeSettings
{
    /// <summary>Metres from a heavy blow within which wheels come off.</summary>
    public float WheelBreakDistance { get; init; } = 2.5f;

    /// <summary>The damage from which a blow is heavy.</summary>
    public float WheelBreakImpactForce { get; init; } = 100f;

    /// <summary>Seconds after a hit by the player during which anything else damages too.</summary>
    public float BreakWindowDuration { get; init; } = 3f;

    public float MaxHp { get; init; } = 100f;

    /// <summary>Metres per second up to which an impact is harmless.</summary>
    public float MinDamageImpactSpeed { get; init; } = 3f;

    /// <summary>Damage for each metre per second above the minimum.</summary>
    public float DamagePerImpactSpeed { get; init; } = 5f;

    /// <summary>Seconds between two damaging impacts, so that the contacts of one crash count once.</summary>
    public float DamageCooldown { get; init; } = 0.15f;

    /// <summary>The hitter's mass, as a multiple of the car's, from which the full damage applies.</summary>
    public float FullDamageMassRatio { get; init; } = 1f;

    /// <summary>Metres along x. A car further behind the player does not break.</summary>
    public float BreakBehindPlayerTolerance { get; init; } = 3f;
}
