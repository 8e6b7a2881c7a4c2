/*
 * Builds upgradable cars in two steps. Rig makes the common base, a root with stats, part slots,
 * wheel references and the upgrade component, and then Player or Shop adds what sets its car
 * apart: controls and damage for one, a fixed body and a dead engine for the other. The slots hold
 * the stats, so the stats are made first. Number plates wait until the root is initialized,
 * because where they hang depends on whether a caller has fitted damage after Rig returned.
 */
namespace Crumple.Content;

/// <summary>The templates of cars that are built from parts and take upgrades: the player's, the shop's, and the basis of the rivals'.</summary>
public static class FittedCars
{
    /// <summary>
    /// Upper limit on the flames of a car's own rig: with more, the count of spares in AddSlots
    /// would be negative and Enumerable.Repeat would throw.
    /// </summary>
    private const int MostExhausts = 4;

    /// <summary>
    /// One table serves all cars. Door and Boot are in it although they are panels of the body
    /// template, not styles from the shop; tyres, wheels and the body itself have no entry.
    /// </summary>
    private static readonly DetachablePartDataForVehiclePart[] Weights =
    [
        new(PartType.FrontBumper, 0.6f), new(PartType.BackBumper, 0.6f), new(PartType.Door, 0.6f), new(PartType.Hood, 0.5f),
        new(PartType.Boot, 0.5f),
        new(PartType.Fenders, 0.4f), new(PartType.Skirts, 0.3f), new(PartType.Spoiler, 0.3f), new(PartType.Neon, 0.2f),
    ];

    public static SceneObject Player(RosterCar car)
    {
        var rig = Rig(car);
        var root = rig.Root.Owner;
        rig.AddPlayerControls();
        CarDamage.Fit(root, car.Model, CarRole.Player, []);

        // Rig has already added this component but left its driver unset, so the driver is looked
        // up here, once the controls are on the root.
        var upgrade = root.Require<VehicleUpgrade>();
        upgrade.vehicleDriver = root.Get<VehicleDriver>();
        AddUpgradeEffect(upgrade);
        return root;
    }

    /// <summary>Stands still, and undamaged, on its parent's y = 0.</summary>
    public static SceneObject Shop(RosterCar car)
    {
        var rig = Rig(car);
        var root = rig.Root.Owner;
        // A kinematic body is not moved by forces, so gravity and the springs cannot shift the car
        // on display.
        rig.Body.IsKinematic = true;
        rig.Engine.ignition = false;
        root.Add(new ShowroomStance { suspension = rig.Suspensions[0] });
        AddUpgradeEffect(root.Require<VehicleUpgrade>());
        return root;
    }

    /// <summary>A new root with the car's rig, part slots and upgrade component. It is nobody's yet, and cannot be damaged.</summary>
    public static CarRig Rig(RosterCar car)
    {
        var root = new SceneObject(car.Design.Name);
        var rig = new CarRig(root, car.Model, UpgradeTables.Stock(car));
        var stats = AddStats(rig);
        AddSlots(rig, car, stats);
        // Wheels run front left, front right, rear left, rear right. AddStats relies on the same
        // order when it takes the first two suspensions as the front pair and the rest as the
        // rear.
        root.Add(new VehiclePartsRef { WheelFL = rig.Wheels[0], WheelFR = rig.Wheels[1], WheelRL = rig.Wheels[2], WheelRR = rig.Wheels[3] });
        root.Add(new VehicleUpgrade
        {
            vehicle = car.Type,
            rb = rig.Body,
            motor = rig.Engine,
            gearbox = rig.Gearbox,
            vehicleAssist = rig.Assist,
            stats = stats,
            wheels = rig.Wheels,
            RWD = rig.RearDrives,
            FWD = rig.FrontDrives,
            AWD = rig.AllDrives,
        });
        return rig;
    }

    /// <summary>
    /// The tyre types are style numbers cast to VehiclePartType. The catalogue gives each tyre part
    /// its list index as type, so the two agree only while TyreStyle counts up from zero without
    /// gaps.
    /// </summary>
    private static VehicleModifyStats AddStats(CarRig rig) => rig.Root.Owner.Add(new VehicleModifyStats
    {
        suspensionOffset = SideParts.TrackGain,
        suspensionOffsetV1 = SideParts.TrackGain,
        suspensions = rig.Suspensions,
        suspensionsFront = rig.Suspensions[..2],
        suspensionsRear = rig.Suspensions[2..],
        tires = new()
        {
            parts = [.. rig.Tyres.Select(tyre => tyre.Owner)],
            types = [new((VehiclePartType)TyreStyle.Slick, new(1, 1, 1.12f)), new((VehiclePartType)TyreStyle.Mud, new(1.02f, 1.02f, 1.08f))],
        },
    });

    private static void AddSlots(CarRig rig, RosterCar car, VehicleModifyStats stats)
    {
        var root = rig.Root.Owner;
        // Fills the flames up to four with copies of the first, so a rig needs at least one. A car
        // with two gets two copies; a car with four gets none.
        var spares = Enumerable.Repeat(rig.Flames[0], MostExhausts - rig.Flames.Length)
            .Select(flame => flame.Owner.Copy(root).Require<ParticleEmitter>());
        rig.Engine.boostParticles = [.. rig.Flames, .. spares];
        var (frontPlate, backPlate) = (Plate(root, yaw: 0), Plate(root, yaw: 180));
        root.Add<DetachableChain>();
        // Colour is left out because it has no object to hang on a parent. The flame owners are
        // listed in the engine's order, spares included, so both refer to the same emitters.
        root.Add(new VehicleModify
        {
            type = car.Type,
            parts = [.. VehiclePartDataPartTypeMap.PartTypes.Where(type => type != PartType.Color).Select(Slot)],
            data = new() { data = new(car.Type, Weights) },
            frontNumber = frontPlate,
            backNumber = backPlate,
            boostParticles = [.. rig.Engine.boostParticles.Select(flame => flame.Owner)],
            modifyStats = stats,
        });
        rig.Root.OnInitialized += () => ScrewOnPlates(root, frontPlate, backPlate);

        PartsDataList Slot(PartType type)
        {
            // Tyres and rims get one parent for each wheel, so a single choice is fitted at all of
            // them; any other type has the root as its only parent.
            Transform[] parents = type switch { PartType.Tire => rig.Tyres, PartType.Wheel => rig.Rims, _ => [root.Transform] };
            return new(type, [.. parents.Select(parent => new PartsData { parent = parent.Owner })]);
        }
    }

    private static SceneObject Plate(SceneObject root, float yaw)
    {
        var plate = CarFittings.Plate.Place("Number plate", root, angles: new(0, yaw, 0)).Owner;
        plate.Add<VehicleModifyPart>();
        return plate;
    }

    // On the road a plate must leave with its bumper. In the shop it outlives the bumpers that are tried on.
    private static void ScrewOnPlates(SceneObject root, SceneObject front, SceneObject back)
    {
        // Without damage the loop runs over nothing and both plates stay children of the root. If
        // several markers offer a target, the last one keeps the plate.
        foreach (var marker in root.Get<VehicleDamage>().Exists ? root.GetAllInChildren<VehicleModifyPart>() : [])
        {
            if (marker.FrontBumperNumberTarget is not null)
                front.Transform.SetParent(marker.Transform);
            if (marker.BackBumperNumberTarget is not null)
                back.Transform.SetParent(marker.Transform);
        }
    }

    private static void AddUpgradeEffect(VehicleUpgrade upgrade)
    {
        upgrade.upgradeSound = upgrade.Owner.Child("Upgrade sound").Add(new SoundSource { Clip = Sounds.Upgrade });
        // The with expression makes a changed copy, so the shared Glitter settings keep their own
        // burst and radius.
        upgrade.upgradeParticles = Effects.OneShot("Upgrade", Effects.Glitter with { Burst = 50, Radius = 1.4f });
    }
}
