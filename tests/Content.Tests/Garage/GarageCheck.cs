/*
 * Tests one car's parts, templates and upgrade tables, and gathers the faults as lines of text
 * instead of stopping at the first. Run goes from the part categories to the bodies and rewards,
 * then to the car's level and shop templates, and last to the upgrade tables. The steps share the
 * list of broken rules, which Expect fills. The lookups of parts, defaults and templates turn a
 * missing entry into null or an empty list, so that it shows up as a broken rule and not as an
 * exception.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>The rules that the garage's content must obey, and which no code enforces. Each broken one becomes a line.</summary>
internal sealed class GarageCheck(VehiclePartData parts, UpgradeSystemService upgrades, VehicleType car)
{
    /// <summary>
    /// The fewest parts to choose from, not counting one called None. CheckCategory indexes this by
    /// type, so a type added to PartTypes without an entry here throws.
    /// </summary>
    private static readonly Dictionary<PartType, int> LeastChoice = new()
    {
        [PartType.FrontBumper] = 4,
        [PartType.BackBumper] = 4,
        [PartType.Skirts] = 3,
        [PartType.Hood] = 4,
        [PartType.Fenders] = 3,
        [PartType.Spoiler] = 9,
        [PartType.Tire] = 3,
        [PartType.Wheel] = 8,
        [PartType.Color] = 12,
        [PartType.Body] = 1,
        [PartType.Neon] = 4,
    };

    /// <summary>
    /// Grows through the whole run and is not cleared, so a second Run on the same object would
    /// repeat its lines.
    /// </summary>
    private readonly List<string> broken = [];

    public List<string> Run()
    {
        foreach (var type in VehiclePartDataPartTypeMap.PartTypes)
            CheckCategory(type);
        CheckBodiesAndRewards();
        CheckTemplate(shop: false);
        CheckTemplate(shop: true);
        CheckTables();
        return broken;
    }

    /// <summary>
    /// Hands the condition back so that a caller can stop before it reads what is missing. The
    /// rule's text is built even when the rule holds, so it must not dereference what may be null.
    /// </summary>
    private bool Expect(bool holds, string rule)
    {
        if (!holds)
            broken.Add($"{car}: {rule}");
        return holds;
    }

    private IReadOnlyList<VehiclePartItem> Items(VehicleVersionType version, PartType type) =>
        parts.GetVehiclePartStorage(car)?.GetPartList(version, type)?.Items ?? [];

    private int? Default(VehicleVersionType version, PartType type) => parts.vehiclePlayerSetupRuntime.GetPart(car, version, type)?.equippedPart;

    private void CheckCategory(PartType type)
    {
        var (first, second) = (Items(VehicleVersionType.V0, type), Items(VehicleVersionType.V1, type));
        Expect(parts.GetPartName(type) != "", $"{type} needs a display name");
        Expect(first.Count(item => item.vehiclePart?.name != "None") >= LeastChoice[type], $"{type} needs {LeastChoice[type]} choices");
        // Compares position by position, so that one index means the same part in both versions.
        // Later rules lean on this and look at V0 alone.
        Expect(first.Select(item => (item.vehiclePart, item.hideUntilUnlocked))
            .SequenceEqual(second.Select(item => (item.vehiclePart, item.hideUntilUnlocked))),
            $"{type} must list the same parts in both versions");
        // The unlocked and hidden flags sit on the item, so one item in both lists would change in
        // both versions at once.
        Expect(!first.Intersect(second).Any(), $"{type} must not share items between versions");
        // A missing default fails the pattern, and an index outside the list gives null, which
        // does not equal false, so both are reported here.
        Expect(Default(VehicleVersionType.V0, type) is { } stock && first.ElementAtOrDefault(stock)?.hideUntilUnlocked == false,
            $"{type} needs a visible default");
        Expect(type == PartType.Body || Default(VehicleVersionType.V1, type) == Default(VehicleVersionType.V0, type),
            $"{type}: another default in V1 would be free in V0");

        foreach (var (index, item) in first.Index())
            CheckItem(type, item, $"{type} {index}");
        Expect(type is PartType.Color or PartType.Neon || first.DistinctBy(Look).Count() == first.Count, $"{type} has parts that look alike");

        // Parts look alike when their renderers, in order, have the same vertex hash and material
        // name. A part without a template gives an empty text, so two of those count as alike. The
        // hashes compare only within one process, so don't store them.
        static string Look(VehiclePartItem item) =>
            string.Join(' ', (item.vehiclePart?.templateObject?.Sample.GetAllInChildren<MeshRenderer>(true) ?? [])
            .Select(renderer => $"{renderer.Mesh!.Vertices.Aggregate(0, HashCode.Combine)}{renderer.Material!.Name}"));
    }

    private void CheckItem(PartType type, VehiclePartItem item, string name)
    {
        if (!Expect(item.vehiclePart is { name: not "" }, $"{name} needs a named part"))
            return;

        var part = item.vehiclePart!;
        Expect(item.unlocked || part.price >= 1, $"{name} is locked and has no price");
        Expect(Resources.Load<SpriteAtlas>($"Atlas/{part.atlasTag}")?.GetSprite(part.sprName) is not null, $"{name} has no icon");
        // A colour is judged by its material and leaves here, because the rule on the empty part
        // below would fault a named colour that has no template.
        if (type == PartType.Color)
        {
            Expect(part.mat is not null, $"{name} needs a material");
            return;
        }

        // Holds both ways: None with a template fails, and so does any other name without one.
        Expect(part.templateObject is null == (part.name == "None"), $"{name}: the empty part, and it alone, is called None");
        if (part.templateObject?.Sample is not { } sample)
            return;

        var markers = sample.GetAllInChildren<VehicleModifyPart>(true);
        Array.ForEach(markers, marker => marker.Init());
        Expect(type != PartType.Neon || part.config is VehicleNeonConfig, $"{name} needs a neon configuration");
        Expect(type != PartType.Body || sample.Get<VehicleModifyGroup>() is { deformMeshes: [_, ..], driverLostShatterParts: [_, ..] },
            $"{name} needs its crash data");
        Expect(type != PartType.FrontBumper || markers.Any(marker => marker.FrontBumperNumberTarget is not null), $"{name} needs a plate point");
        // A single marker must carry both the plate point and the exhausts; spread over two
        // markers they do not pass.
        Expect(type != PartType.BackBumper
            || markers.Any(marker => marker is { BackBumperNumberTarget: not null, NitroParticleTarget.Count: > 0 and <= 4 }),
            $"{name} needs a plate point and one to four exhausts");
        Expect(markers.All(marker =>
            marker.parentPart == PartType.None || (marker.Get<DetachablePart>() is not null && EveryBodyCarries(marker.parentPart))),
            $"{name} sits on a part that a body lacks");
        Expect(sample.GetAllInChildren<MeshRenderer>(true)
            .All(renderer => renderer.Get<VehicleColorPart>() is not null || !renderer.Materials.Any(m => m.Name.StartsWith("Paint"))),
            $"{name} has paint that does not follow the car's colour");
    }

    /// <summary>
    /// V0's bodies are enough, since both versions must list the same parts. A body without a
    /// template or modify group counts as lacking the part. With no bodies at all the answer is
    /// true, and the least choice of one body catches that case.
    /// </summary>
    private bool EveryBodyCarries(PartType type) => Items(VehicleVersionType.V0, PartType.Body)
        .All(body => body.vehiclePart?.templateObject?.Sample.Get<VehicleModifyGroup>()?.parentTargets.Any(target =>
            target.Type == type) == true);

    private void CheckBodiesAndRewards()
    {
        var bodies = Items(VehicleVersionType.V0, PartType.Body);
        Expect(bodies.Count <= 2 && bodies.Skip(1).All(body => body.hideUntilUnlocked), "a second body must be a reward, and there is no third");
        // One body must give (0, 0) and two must give (0, 1), so V1 wears the last body in the
        // list.
        Expect((Default(VehicleVersionType.V0, PartType.Body), Default(VehicleVersionType.V1, PartType.Body)) == (0, bodies.Count - 1),
            "each version must equip its own body");
        foreach (var (_, type, index) in VehiclePartData.RewardParts.Where(reward => reward.Vehicle == car))
            Expect(Items(VehicleVersionType.V0, type).ElementAtOrDefault(index) is { hideUntilUnlocked: true, unlocked: false },
                $"the reward {type} {index} must be hidden");

        // Holds only for the car numbered zero. The first spoiler on offer is skipped, so the
        // locked one must come after it.
        var spoilers = parts.GetVehiclePartStorage(car)?.GetShopItemIndices(VehicleVersionType.V0, PartType.Spoiler, null) ?? [];
        Expect(car != default || spoilers.Skip(1).Any(index => !Items(VehicleVersionType.V0, PartType.Spoiler)[index].unlocked),
            "the tutorial needs a locked spoiler");
    }

    private void CheckTemplate(bool shop)
    {
        string path = Garage.ResourcePath(car, shop);
        var root = Resources.Load<Template>(path)?.Sample;
        // A missing template or component compares as unequal and ends the check here, since
        // Require below needs both components.
        if (!Expect(root?.Get<VehicleModify>()?.type == car && root.Get<VehicleUpgrade>()?.vehicle == car,
            $"'{path}' must exist and name its model"))
            return;

        var (slots, upgrade) = (root!.Require<VehicleModify>().parts, root.Require<VehicleUpgrade>());
        Expect(root.Get<VehicleParent>() is not null && root.Get<VehiclePartsRef>()?.WheelRR is not null,
            $"'{path}' needs a root and its wheels");
        Expect(upgrade is { rb.Mass: >= 1200 and <= 2500, RWD.Length: 2, FWD.Length: 2, AWD.Length: 4 },
            $"'{path}' needs a sane mass and all drives");
        Expect(slots.Select(slot => slot.Type).SequenceEqual(VehiclePartDataPartTypeMap.PartTypes.Where(type => type != PartType.Color)),
            $"'{path}' has its slots out of order");
        Expect(slots.All(slot =>
            slot.Data.Count(place => (place.parent ?? place.obj) is not null) == (slot.Type is PartType.Tire or PartType.Wheel ? 4 : 1)),
            $"'{path}' lacks a placement");
        // The first half demands damage on the level's car and forbids it on the shop's; the
        // second asks for the player's tag in the level only.
        Expect(root.Get<VehicleDamage>() is null == shop && (shop || root.Tag == Tags.Player),
            $"'{path}': only the level's car is the player and takes damage");
    }

    private void CheckTables()
    {
        for (var id = UpgradeId.Body; id < UpgradeId.Total; id++)
        {
            var table = upgrades.GetSetup(car)?.GetUpgrade(id);
            // Goes up to TotalCount, not Count, so that the records beyond the levels on sale are
            // tested too. A missing table skips the remaining rules, which dereference it.
            if (!Expect(table is { Count: > 1 } && Enumerable.Range(0, table.TotalCount).All(level => Suits(id, table.Value(level))),
                $"{id} needs a table of its kind"))
                continue;

            // Relies on the enum's order: what can be bought stands before DriveType, and tuning
            // starts with it.
            bool purchasable = id < UpgradeId.DriveType;
            int bonus = upgrades.GetSetup(car)!.Powerups.Where(powerup => powerup.Upgrade == id).Sum(powerup => powerup.LevelIncrement);
            Expect(table!.IsTuningUpgrade != purchasable && table.DefaultLevel < table.Count, $"{id} is marked wrongly");
            // If the power-ups add 2 levels in all, the table needs 23 records: 21 on sale and 2
            // beyond them.
            Expect(!purchasable || (table is { Count: 21, DefaultLevel: 0 } && table.TotalCount >= 21 + bonus),
                $"{id} needs 21 levels from 0, and records for its power-ups");
            Expect(!purchasable || Enumerable.Range(1, 20).All(level =>
                upgrades.priceSetup.Price(id, level) > upgrades.priceSetup.Price(id, level - 1)), $"{id} needs rising prices");
            Expect(id != UpgradeId.SuspensionHeight || (table is { ParamsInt: [int lowest, int stock], ParamsFloat.Length: 2 }
                && lowest < stock && stock == table.DefaultLevel),
                $"{id} needs its limits");
        }
    }

    /// <summary>
    /// The transmission needs a negative number, a zero, then forward ratios that strictly fall.
    /// The appended 0 is compared with the last ratio, which must thus be positive: 3, 2, 1 gives
    /// the pairs (3, 2), (2, 1), (1, 0) and passes, while 3, 3, 1 fails. Among the plain floats,
    /// those before DriveType must be above zero and those after it may have any sign.
    /// </summary>
    private static bool Suits(UpgradeId id, UpgradeValue value) => id switch
    {
        UpgradeId.Engine => value.AsCurveWithParams() is ({ Keys: [{ Value: > 0 }, .., { Time: > 5 and < 12 }] }, [>= 0 and < 1]),
        UpgradeId.Transmission => value.AsFloatRange() is ([_, _], [< 0, 0, .. { Length: > 0 } forward])
            && forward.Zip(forward.Skip(1).Append(0)).All(pair => pair.First > pair.Second),
        UpgradeId.DriveType => value.Kind == UpgradeValueKind.Byte,
        _ => value.Kind == UpgradeValueKind.Float && (id > UpgradeId.DriveType || value.AsFloat() > 0),
    };
}
