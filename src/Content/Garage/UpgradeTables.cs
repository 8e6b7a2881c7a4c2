using UpgradeSystem;
using DriveType = UpgradeSystem.DriveType;

namespace Crumple.Content;

/// <summary>How the roster's cars drive at every upgrade level, and what the levels cost. All is relative to <see cref="CarTuning.Standard"/>.</summary>
public static class UpgradeTables
{
    /// <summary>The stock level and twenty to buy.</summary>
    public const int Levels = 21;

    private const int PowerupLevels = 3;

    // What the last car of the roster has over the first, and the last level over the stock one.
    private const float RankPower = 0.3f, RankGrip = 0.15f, RankSpeed = 0.03f, RankNitro = 0.4f;
    private const float TurboGain = 0.35f, TorqueGain = 0.15f, RevGain = 0.02f, GearingGain = 0.02f, GripGain = 0.3f, NitroGain = 1.2f,
        MassGain = 0.5f;

    public static IReadOnlyList<UpgradeId> Purchasable { get; } =
        [UpgradeId.Engine, UpgradeId.Turbo, UpgradeId.Transmission, UpgradeId.Nitro, UpgradeId.Tires, UpgradeId.Body];

    public static UpgradeLevelsPrice Prices() => new([.. Purchasable.Select(id =>
        new UpgradeLevelsFloat(Enumerable.Range(0, Levels).Select(level => PriceOf(id, level))) { Id = id })]);

    /// <summary>The car before any upgrade.</summary>
    public static CarTuning Stock(RosterCar car)
    {
        var standard = CarTuning.Standard;
        float speed = car.TopSpeed * (1 + RankSpeed * car.Rank);
        return standard with
        {
            Power = standard.Power * car.Power * (1 + RankPower * car.Rank) * speed,
            Gears = [.. standard.Gears.Select(ratio => ratio / speed)],

            // Rivals take over the player's upgrade values, so those must not depend on the size of the wheels.
            FinalDrive = car.Design.WheelRadius / PlayerCars.Starter.WheelRadius,
            Grip = standard.Grip * car.Grip * (1 + RankGrip * car.Rank),
            Nitro = standard.Nitro * (1 + RankNitro * car.Rank),
            EnginePitch = car.EnginePitch,
        };
    }

    public static UpgradeDataItem Of(RosterCar car)
    {
        var stock = Stock(car);

        // From 0 at the stock level to 1 at the last that can be bought; power-ups go beyond.
        float[] progress = [.. Enumerable.Range(0, Levels + PowerupLevels).Select(level => level / (Levels - 1f))];
        return new(
            car.Type,
            Rising(UpgradeId.Body, 1, MassGain),
            Rising(UpgradeId.Turbo, stock.Power, TurboGain),
            new UpgradeLevelsCurve([.. progress.Select(t => Engine(stock, t))]) { Id = UpgradeId.Engine, MaxLevel = Levels },
            new UpgradeLevelsFloatRange([.. progress.Select(t => Gearbox(stock, t))]) { Id = UpgradeId.Transmission, MaxLevel = Levels },
            Rising(UpgradeId.Nitro, stock.Nitro, NitroGain),
            Rising(UpgradeId.Tires, stock.Grip, GripGain),
            new UpgradeLevelsDriveType(DriveType.RWD, DriveType.AWD) { Id = UpgradeId.DriveType, IsTuningUpgrade = true },
            new UpgradeLevelsFloat(Shapes.Steps(0, 2 * stock.Downforce, 10))
            {
                Id = UpgradeId.Downforce,
                IsTuningUpgrade = true,
                DefaultLevel = 5
            },
            new UpgradeLevelsFloat(Shapes.Steps(0.15f, 0.25f, 10))
            {
                Id = UpgradeId.SuspensionHeight,
                IsTuningUpgrade = true,
                DefaultLevel = 5,
                ParamsInt = [0, 5],
                ParamsFloat = [-3, 0],
            },
            Camber(UpgradeId.SuspensionCamberFront),
            Camber(UpgradeId.SuspensionCamberRear))
        {
            Powerups = car.Powerups,
        };

        UpgradeLevelsFloat Rising(UpgradeId id, float first, float gain) =>
            new(progress.Select(t => first * (1 + gain * t))) { Id = id, MaxLevel = Levels };
    }

    private static UpgradeLevelsFloat Camber(UpgradeId id) => new(Shapes.Steps(0, -10, 10)) { Id = id, IsTuningUpgrade = true };

    private static UpgradeLevelCurve Engine(CarTuning stock, float t) => new(
        stock.EngineInertia * (1 - 0.5f * t),
        Curve.Smooth([.. stock.Torque.Keys.Select(key => (key.Time * (1 + RevGain * t), key.Value * (1 + TorqueGain * t)))]));

    // Quicker shifts, and a longer top gear.
    private static UpgradeLevelFloatRange Gearbox(CarTuning stock, float t) =>
        new(stock.ShiftDelay * (1 - 0.75f * t), stock.TorqueSplit, [.. stock.Gears.SkipLast(1), stock.Gears[^1] / (1 + GearingGain * t)]);

    // The poorest win pays for a first level and a good one for several; all six upgrades in full take some fifty wins.
    private static float PriceOf(UpgradeId id, int level)
    {
        float weight = id switch { UpgradeId.Engine or UpgradeId.Turbo => 1.2f, UpgradeId.Body or UpgradeId.Nitro => 0.8f, _ => 1 };
        return level == 0 ? 0 : 10 * MathF.Round(weight * (250 + 25 * level + level * level) / 10);
    }
}
