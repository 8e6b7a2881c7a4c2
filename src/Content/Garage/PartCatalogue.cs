using UpgradeSystem;

namespace Crumple.Content;

/// <summary>
/// What the shop offers for each car. A style's number is its catalogue index, which save files hold: styles, colours and neons are
/// only ever appended.
/// </summary>
public static class PartCatalogue
{
    /// <summary>The name of the empty part, and of the style that stands for it.</summary>
    private const string NoPart = "None";

    private const int PriceStep = 50;

    private static readonly (string Name, uint Rgb)[] Colours =
    [
        ("Signal Red", 0xE0212B), ("Tangerine", 0xFF7F14), ("Lemon", 0xFFDC26), ("Lime", 0x86DB1E), ("Racing Green", 0x127A48),
        ("Lagoon", 0x14C4C4),
        ("Cobalt", 0x1C55E8), ("Grape", 0x7D35D6), ("Bubblegum", 0xFF57AE), ("Pearl", 0xF6F4EE), ("Gunmetal", 0x646C78), ("Midnight", 0x1C1F29),
    ];

    private static IReadOnlyList<PartType> Categories => VehiclePartDataPartTypeMap.PartTypes;

    public static VehiclePartItemVisualName[] Names() =>
    [
        new(PartType.FrontBumper, "Front Bumper"), new(PartType.BackBumper, "Rear Bumper"), new(PartType.Skirts, "Skirts"),
        new(PartType.Hood, "Hood"),
        new(PartType.Fenders, "Fenders"), new(PartType.Spoiler, "Spoiler"), new(PartType.Tire, "Tyres"), new(PartType.Wheel, "Wheels"),
        new(PartType.Color, "Colour"), new(PartType.Body, "Body"), new(PartType.Neon, "Neon"),
    ];

    /// <summary>Both versions list the same parts at the same indices, so what is bought for one body is owned for the other.</summary>
    public static VehiclePartStorage Of(RosterCar car)
    {
        var parts = Categories.ToDictionary(type => type, type => PartsOf(car, type).ToArray());
        return new(car.Type, Version(VehicleVersionType.V0), Version(VehicleVersionType.V1));

        VehicleVersionPartStorage Version(VehicleVersionType version) => new(version, [.. Categories.Select(List)]);
        VehiclePartItemList List(PartType type) => new(type, [.. parts[type].Select((part, index) => Item(car, type, index, part))]);
    }

    /// <summary>The versions differ in their body alone: any other default of the second would be free in the first.</summary>
    public static VehicleDefaultSetup Defaults(RosterCar car)
    {
        return new(car.Type, car == Roster.Cars[0], Version(VehicleVersionType.V0, 0), Version(VehicleVersionType.V1, car.Bodies.Count - 1));

        VehicleVersionDefaultSetup Version(VehicleVersionType version, int body) =>
            new(version, [.. Categories.Select(type => new VehiclePartDefaultSetup(type, type == PartType.Body ? body : StockIndex(car, type)))]);
    }

    /// <summary>A choice of parts by part id, as a rival wears them: none of them stock, and the same for the same seed.</summary>
    public static int[] Dressed(RosterCar car, int seed)
    {
        // Squared, because evenly spaced seeds give related sequences, and so a grid of rivals in the same neon.
        int mixed = seed * 131 + (int)car.Type * 17;
        var random = new Random(mixed * mixed);
        return [.. Categories.Select(type =>
        {
            int[] choices = [.. PartsOf(car, type).Index()
                .Where(entry => entry.Index != StockIndex(car, type) && entry.Item.name != NoPart).Select(entry => entry.Index)];
            return choices.Length == 0 ? 0 : choices[random.Next(choices.Length)];
        })];
    }

    /// <summary>In catalogue order. Their meshes are made only when they are first fitted or pictured.</summary>
    internal static IEnumerable<VehiclePart> PartsOf(RosterCar car, PartType type)
    {
        var (model, fit) = (car.Model, car.Model.Fittings);
        return type switch
        {
            PartType.FrontBumper => Styles<BumperStyle>(600, style => PartTemplates.Of(model, fit.FrontBumper(style))),
            PartType.BackBumper => Styles<BumperStyle>(600, style => PartTemplates.Of(model, fit.BackBumper(style))),
            PartType.Skirts => Styles<SkirtStyle>(400, style => PartTemplates.Of(model, fit.Skirts(style))),
            PartType.Hood => Styles<HoodStyle>(600, style => PartTemplates.Of(model, fit.Hood(style))),
            PartType.Fenders => Styles<FenderStyle>(700, style => PartTemplates.Of(model, fit.Fenders(style))),
            PartType.Spoiler => Styles<SpoilerStyle>(400, style => PartTemplates.Of(model, fit.Spoiler(style))),
            PartType.Tire => Styles<TyreStyle>(500, style => fit.Tyre(style).Place("Tyre").Owner),
            PartType.Wheel => Styles<RimStyle>(500, style => fit.Rim(style).Place("Rim").Owner),
            PartType.Color => Colours.Prepend((Name: "Factory", Rgb: car.Design.Paint)).Select(colour => Colour(car, colour.Name, colour.Rgb)),
            PartType.Body => car.Bodies.Select((design, index) => Body(car, design, index)),
            _ => Neons.Looks.Select((look, index) => Neon(car, look, index)).Prepend(Empty()),
        };

        IEnumerable<VehiclePart> Styles<T>(int price, Func<T, SceneObject> build) where T : struct, Enum =>
            Enum.GetValues<T>().Select((style, index) => style.ToString() == NoPart ? Empty() : new VehiclePart
            {
                name = Spaced(style.ToString()),
                price = Price(car, price * (1 + 0.4f * index)),
                type = type is PartType.Tire or PartType.Fenders ? (VehiclePartType)index : VehiclePartType.Default,
                templateObject = new(() => build(style)),
                atlasTag = PartIcons.TagOf(car),
                sprName = $"{type}_{index}",
            });
    }

    private static int StockIndex(RosterCar car, PartType type) => type switch
    {
        PartType.FrontBumper or PartType.BackBumper => (int)car.Design.Bumpers,
        PartType.Skirts => (int)car.Design.Skirts,
        PartType.Hood => (int)car.Design.Hood,
        PartType.Spoiler => (int)car.Design.Spoiler,
        PartType.Tire => (int)car.Design.Tyres,
        PartType.Wheel => (int)car.Design.Rims,
        _ => 0,
    };

    private static VehiclePartItem Item(RosterCar car, PartType type, int index, VehiclePart part)
    {
        bool isStock = index == StockIndex(car, type);
        return new()
        {
            vehiclePart = part,
            unlocked = isStock || part.price == 0,
            shopOrder = isStock ? 0 : -1,
            hideUntilUnlocked = VehiclePartData.RewardParts.Contains((car.Type, type, index)),
        };
    }

    // Taking a part off costs nothing.
    private static VehiclePart Empty() => new() { name = NoPart, atlasTag = PartIcons.CommonTag, sprName = PartIcons.NoPart };

    private static VehiclePart Colour(RosterCar car, string name, uint rgb) => new()
    {
        name = name,
        price = Price(car, 400),
        mat = Materials.Paint(rgb),
        atlasTag = PartIcons.ColourTag,
        sprName = PartIcons.Paint,
        sprColor = Color.Hex(rgb),
    };

    private static VehiclePart Body(RosterCar car, CarDesign design, int index) => new()
    {
        name = design.Name,
        price = Price(car, 5000),
        templateObject = new(() => PartTemplates.Body(CarModel.Of(design))),
        config = new VehicleBodyConfig { Info = index == 0 ? "" : string.Join('\n', car.Powerups.Select(Describe)) },
        atlasTag = PartIcons.TagOf(car),
        sprName = $"{PartType.Body}_{index}",
    };

    private static VehiclePart Neon(RosterCar car, Neons.Look look, int index) => new()
    {
        name = look.Name,
        price = Price(car, 2000 + 250 * index),
        templateObject = new(() => Neons.Build(car.Model)),
        config = new VehicleNeonConfig { front = look.Front, right = look.Sides, rear = look.Rear, left = look.Sides },
        atlasTag = PartIcons.CommonTag,
        sprName = look.Name,
    };

    private static string Spaced(string name) =>
        string.Concat(name.Select((letter, i) => i > 0 && char.IsUpper(letter) ? $" {letter}" : $"{letter}"));

    private static string Describe(PartsPowerup powerup) => $"+{powerup.LevelIncrement} " + powerup.Upgrade switch
    {
        UpgradeId.Tires => "Tyres",
        UpgradeId.Transmission => "Gearbox",
        var id => id.ToString(),
    };

    // The last car's parts cost twice the first's.
    private static int Price(RosterCar car, float price) => PriceStep * (int)MathF.Round(price * (1 + car.Rank) / PriceStep);
}
