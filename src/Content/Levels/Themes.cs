/*
 * Describes nine level looks as data: atmosphere, colours, barrier and blockade shapes, street
 * props and belts of scenery beside the road. The static members are built once, in the order they
 * stand in, so the palettes have to come before the themes that read them. Shapes are held as
 * functions, and those of a belt run when its Models is first read, on several threads, so they
 * must not change shared state. They get a variant number from 0, often used as a palette index,
 * which ties a belt's variant count to the palette's length. Air, Hills, Lamps and Poles hold
 * settings that themes share.
 */
using static Crumple.Content.PropKind;

namespace Crumple.Content;

/// <summary>The look of each level. The road runs towards a bearing of 90, so a sun near 270 stands behind the driver.</summary>
public static class Themes
{
    /// <summary>
    /// 15.5 + 1 = 16.5 m from the centre, the greatest Far for which Belt.IsRoadside is still true.
    /// Belts placed here stand on bridges too; any larger value would take the lamps and beacons
    /// off them.
    /// </summary>
    private const float Verge = LevelLayout.HalfWidth + 1;
    /// <summary>
    /// A draw distance in metres, not a distance from the road. Belts that set none are drawn
    /// however far away they are, as DrawDistance starts at infinity.
    /// </summary>
    private const float Near = 450;
    private const uint White = 0xF4F2EC;

    /// <summary>
    /// Eight colours for the eight variants of City's town houses and towers, which index it with 0
    /// to 7. With a shorter list the theme would still be created, and the index would fail only
    /// when the belt's models are built.
    /// </summary>
    private static readonly uint[] Pastels = [0xF4A88A, 0xF8DC8C, 0x9CD4C8, 0xF2EAD8, 0xE8907C, 0xA8C4EC, 0xF4C0C8, 0xC8DC9C];
    /// <summary>
    /// A belt that indexes this directly can have three variants at most. Farmland's round trees
    /// have four, so variant 3 is given a colour of its own before the index is reached.
    /// </summary>
    private static readonly uint[] Greens = [0x4CB040, 0x6CC244, 0x3A9C4C];
    private static readonly uint[] Autumn = [0xF09A28, 0xE0602C, 0xF4C438, 0xC8482C];
    /// <summary>
    /// Night's town houses take the index modulo the length, so eight variants share five colours:
    /// 5, 6 and 7 repeat 0, 1 and 2. The other belts that use it reach only the first three.
    /// </summary>
    private static readonly uint[] Neons = [0xFF3CA8, 0x28D8FF, 0xB060FF, 0xFFB428, 0x3CFFB0];

    /// <summary>
    /// Has to stay above Canyon, whose Cliffs reads it during initialisation and would get null if
    /// it came later. Cliffs holds this very array, not a copy, so writing to an element changes
    /// the cliffs as well as rocks and mesas built afterwards.
    /// </summary>
    public static uint[] Sandstone { get; } = [0xD8743C, 0xC45A34, 0xEC9C58, 0xCC6838, 0xF0B878];

    /// <summary>
    /// Relief is left at its default of zero, so the land is level with the road. The towers set no
    /// DrawDistance and keep the skyline in view, while the trees stop at 450 m. The second Hydrant
    /// brings the street props to five; add or remove props in pairs to keep the count odd, as
    /// Theme asks.
    /// </summary>
    public static Theme City { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x2478E8), Color.Hex(0xC4E2F8)) with { SunBearing = 232, SunHeight = 50 },
        Pavement = 0xDCD2C2,
        Barrier = () => Roadside.Railing(0x2A8A78),
        Obstacle = _ => Industry.Blocks(0xC8C4BC),
        Ground = [0x74C04C, 0x6AB848],
        StreetProps = [Hydrant, TrashBin, HazardSign, Hydrant, CardboardBoxes],
        Belts =
        [
            Lamps(0x2A5A58),
            new(20, 20.5f, 20, 3, i => Nature.RoundTree(Greens[i], i * 3)) { IsWild = true, Scale = (0.75f, 0.95f), DrawDistance = Near },
            new(35, 37, 21, 8, i => Buildings.TownHouse(i, Pastels[i])) { DrawDistance = 800 },
            new(75, 260, 42, 8, i => Buildings.Tower(i, Pastels[i])) { Scale = (0.8f, 1.25f) },
        ],
    };

    /// <summary>
    /// Hills(40, 300, 85) is level up to 40 m from the centre. At 190 m, (190 - 40) / 300 = 0.5
    /// gives half the height, 42.5, which is then multiplied by the noise; the full 85 applies from
    /// 340 m. Poplars keep to the left and power poles to the right, so their rows do not mix.
    /// Where both branches of a conditional are literals they need the u suffix, since C# would
    /// make the result an int and not convert it to uint.
    /// </summary>
    public static Theme Farmland { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x3A94EC), Color.Hex(0xE2F2E8)) with { SunBearing = 318, SunHeight = 36, CloudCover = 0.52f, SunIntensity = 1.12f },
        Asphalt = 0x686672,
        Pavement = 0xCCAE78,
        Accent = 0xD8402C,
        Barrier = () => Roadside.Fence(White),
        Obstacle = _ => Industry.Logs(4.9f),
        Ground = [0x6CBC3C, 0x8CCC44, 0xE8C84C, 0x58A83C, 0x7CC440, 0xB4D450],
        Cliffs = [0x7CA044, 0x8C9450],
        Relief = Hills(40, 300, 85),
        StreetProps = [HazardSign, CardboardBoxes, Drum, HazardSign, Cone],
        Belts =
        [
            new(19, 24, 22, 3, i => Nature.Bush(Greens[i], i)) { IsWild = true, Scale = (0.8f, 1.4f), DrawDistance = 300 },
            new(22, 22, 26, 1, _ => Nature.Poplar(0x4CA03C)) { Sides = Sides.Left, Scale = (1, 1.3f), DrawDistance = 700 },
            Poles(Sides.Right),
            new(28, 95, 20, 4, i => Nature.RoundTree(i == 3 ? 0xF8B4C8 : Greens[i], i * 3)) { IsWild = true, Scale = (1, 1.7f), DrawDistance = 700 },
            new(36, 52, 170, 4, i => i == 0 ? Buildings.Silo(0xD8DCE0) : Buildings.Cottage(i == 1 ? 0xC8402C : Pastels[i], i == 1 ? 0x5A6070u : 0xC8583Cu)) { Scale = (1.2f, 1.4f) },
            new(110, 480, 22, 3, i => Nature.Bush(Greens[i], i)) { IsWild = true, Scale = (4, 7) },
        ],
    };

    /// <summary>
    /// The right side is -z. Beyond z = -35 the land drops to 16 m below the road, and the ships
    /// and sailboats float there from 60 m out, while the container stacks at 22 to 23 m stay on
    /// the high ground. On the left the hills begin at 220 m, so the stacks, warehouses, crane and
    /// tanks, which reach 200 m, stand on level land. Highland gives those hills a colour other
    /// than that of the Ground patchwork.
    /// </summary>
    public static Theme Docks { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x1C86D8), Color.Hex(0xC8ECF4)) with { SunBearing = 205, SunHeight = 42, CloudCover = 0.36f },
        Asphalt = 0x5C6672,
        Markings = 0xFFD23C,
        Accent = 0xF08A1E,
        Barrier = () => Roadside.ConcreteWall(0xF4C028, 0x3A3F52),
        Obstacle = variant => Industry.Container(variant, 4.9f).Turned(0, 90, 0),
        Ground = [0xB4B2AC, 0xA8A8A6, 0xBCB8AE],
        Highland = 0x5CA848,
        Relief = (x, z) => z < -35 ? -16 : Hills(220, 300, 120)(x, z),
        Water = 0x0E94B8,
        WaterLevel = -5,
        StreetProps = [Drum, Cone, CardboardBoxes, Hydrant, Drum],
        Belts =
        [
            Lamps(0x8A94A4),
            new(24, 27, 17, 8, i => Industry.Stack(i)) { Sides = Sides.Left, DrawDistance = 700 },
            new(22, 23, 47, 4, i => Industry.Stack(i, 1)) { Sides = Sides.Right, DrawDistance = Near },
            new(52, 56, 60, 3, i => Buildings.Warehouse(Pastels[i + 1], 0x2F68A8)) { Sides = Sides.Left, Scale = (1.1f, 1.4f) },
            new(90, 200, 70, 3, i => i == 0 ? Industry.TowerCrane(0xF4C028) : Industry.OilTank(i == 1 ? 0xE0452Fu : 0x2378C8u)) { Sides = Sides.Left, Scale = (1.2f, 1.7f) },
            new(60, 64, 330, 2, i => Craft.Ship(i == 0 ? 0x1E4E8Cu : 0xB83428u).Turned(0, 90, 0)) { Sides = Sides.Right, IsAfloat = true },
            new(110, 500, 90, 3, i => Craft.Sailboat(Neons[i])) { Sides = Sides.Right, IsAfloat = true, IsWild = true, Scale = (1.2f, 1.8f) },
        ],
    };

    /// <summary>
    /// Obstacle indexes Sandstone directly, so its variant must be 0 to 4; any other number throws.
    /// The rock is stretched more in z than in x because a blockade is wider across the road than
    /// it is deep. From variant 0 to 3 the first two numbers of the near mesas go from 15 and 52 to
    /// 21 and 34, and those of the far ones from 40 and 120 to 70 and 78. The far ones pass i + 4,
    /// so they repeat none of the near ones' third values.
    /// </summary>
    public static Theme Canyon { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x1E8CD0), Color.Hex(0xFADCB0)) with
        {
            SunBearing = 300,
            SunHeight = 40,
            CloudCover = 0.24f,
            SunColor = Color.Hex(0xFFEAC8),
            GroundFill = Color.Hex(0xA87C60),
        },
        Asphalt = 0x62565C,
        Markings = 0xFFE08C,
        Pavement = 0xE8B878,
        Accent = 0x14A8A0,
        Barrier = () => Roadside.GuardRail(0x7A5238),
        Obstacle = variant => Nature.Rock(Sandstone[variant], variant).Scaled(1.5f, 2.6f, 2.6f).Flat(),
        Ground = [0xECB46C, 0xE8A860, 0xF0BE7C],
        Cliffs = Sandstone,
        Relief = Hills(24, 200, 22),
        WaterLevel = -20,
        StreetProps = [HazardSign, Drum, Cone],
        Belts =
        [
            Poles(Sides.Left),
            new(20, 60, 22, 1, _ => Nature.Cactus()) { IsWild = true, Scale = (0.8f, 1.6f), DrawDistance = Near },
            new(20, 44, 17, 4, i => i == 0 ? Nature.Bush(0x9CA050) : Nature.Rock(Sandstone[i], i)) { IsWild = true, Scale = (0.7f, 2.2f), DrawDistance = 350 },
            new(68, 98, 85, 4, i => Nature.Mesa(15 + i * 2, 52 - i * 6, i, Sandstone)) { IsWild = true, Scale = (0.8f, 1.3f) },
            new(190, 520, 130, 4, i => Nature.Mesa(40 + i * 10, 120 - i * 14, i + 4, Sandstone)) { IsWild = true, Scale = (0.8f, 1.3f) },
            new(27, 28, 410, 3, i => Roadside.Hoarding(i + 2)),
        ],
    };

    /// <summary>
    /// A positive Railway puts the track on the left, at z = 22. Lamps and trees are therefore
    /// limited to the right, and the nearest belt on the left is the row of wagons at 31 m. Keep
    /// new left-hand belts clear of 22 m, or they will stand on the rails.
    /// </summary>
    public static Theme Works { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x5C8CC8), Color.Hex(0xF8E4C4)) with
        {
            SunBearing = 222,
            SunHeight = 27,
            CloudCover = 0.6f,
            SunColor = Color.Hex(0xFFE0B0),
            SunIntensity = 1.35f,
            CloudColor = Color.Hex(0xFFF4E4),
        },
        Asphalt = 0x5A5860,
        Pavement = 0xB4A48C,
        Accent = 0xF0641E,
        Barrier = () => Roadside.ConcreteWall(0xF0641E, White),
        Obstacle = variant => variant % 2 == 0 ? Industry.Blocks(0xB8B4AC) : Industry.Logs(4.9f),
        Ground = [0xB4A050, 0xA89858, 0x9C9C4C],
        Relief = Hills(130, 300, 110),
        Railway = 22,
        Water = 0x3A8498,
        StreetProps = [Drum, Cone, AirConditioner, HazardSign, Skip],
        Belts =
        [
            Lamps(0x3A3F52) with { Sides = Sides.Right },
            new(31, 31, 15, 6, Industry.Wagon) { Sides = Sides.Left, DrawDistance = Near },
            new(56, 66, 85, 3, i => i == 2 ? Industry.WaterTower(0x3A8A8C).Scaled(1.6f) : Buildings.Factory(i == 0 ? 0xB8583Cu : 0xC8845Cu)) { Sides = Sides.Left },
            new(21, 27, 21, 4, i => Nature.RoundTree(Autumn[i], i * 3)) { Sides = Sides.Right, IsWild = true, Scale = (0.9f, 1.3f), DrawDistance = 600 },
            new(46, 60, 62, 4, i => i % 2 == 0 ? Industry.TowerCrane(0xF4C028) : Industry.Shell(3 + i)) { Sides = Sides.Right },
            new(90, 420, 13, 4, i => Nature.Bush(Autumn[i], i)) { IsWild = true, Scale = (4, 8) },
        ],
    };

    /// <summary>
    /// The sun's bearing of 66 is only 24 degrees from the road's 90 and its height is 10, so it
    /// shines low from ahead; in the other themes it is behind the driver. The sailboats and
    /// mountains are afloat, so they appear where there is water, on either side, and the mountains
    /// rise from it like islands.
    /// </summary>
    public static Theme Coast { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x4A4CA8), Color.Hex(0xFFB080)) with
        {
            SunBearing = 66,
            SunHeight = 10,
            SunColor = Color.Hex(0xFFC080),
            SunIntensity = 1.7f,
            CloudColor = Color.Hex(0xFFB8A8),
            SkyFill = Color.Hex(0xC8B0D0),
            GroundFill = Color.Hex(0xD0A098),
        },
        Asphalt = 0x66607A,
        Pavement = 0xE0C8B4,
        Barrier = () => Roadside.Railing(0xE0452F),
        Obstacle = _ => Industry.Blocks(0xE0D4C8),
        Ground = [0x8CAC48, 0xE8C888, 0x7CA448],
        Cliffs = [0xB88468, 0xA87460],
        Relief = Hills(40, 240, 70),
        Water = 0x3C6CB8,
        WaterLevel = -12,
        StreetProps = [Cone, TrashBin, HazardSign],
        Belts =
        [
            Lamps(0x8C2C28, 0xFFD8A0),
            new(20, 40, 14, 2, i => Nature.Palm(Greens[i])) { IsWild = true, Scale = (1, 1.6f), DrawDistance = 600 },
            new(46, 170, 34, 4, i => Buildings.Cottage(Pastels[i], 0xD0603C, lit: true)) { Scale = (1.1f, 1.5f) },
            new(45, 420, 75, 3, i => Craft.Sailboat(Neons[i])) { IsAfloat = true, IsWild = true, Scale = (1.3f, 2) },
            new(380, 700, 260, 3, i => Nature.Mountain(110, 70, i, 0x9C7868, 0x7C9850)) { IsAfloat = true, IsWild = true, Scale = (0.7f, 1.4f) },
        ],
    };

    /// <summary>
    /// The hills start at 22 m and reach full height at 22 + 260 = 282 m, so the mountains, from
    /// 300 m out, stand where the rise is complete. Pines come in two belts: two variants up to 42
    /// m, then a single larger one from 45 m that is drawn farther, to 900 m instead of 600.
    /// </summary>
    public static Theme Snow { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x2C6CD0), Color.Hex(0xDCEAFA)) with { SunBearing = 322, SunHeight = 33, CloudCover = 0.34f, GroundFill = Color.Hex(0xA0ACC4) },
        Asphalt = 0x66728C,
        Pavement = 0xEEF4FC,
        Barrier = () => Roadside.GuardRail(0xD8402C),
        Obstacle = variant => variant % 2 == 0 ? Industry.Logs(4.9f) : Nature.Rock(0x7C8498, variant, 0xF4F8FF).Scaled(1.5f, 2.6f, 2.6f).Flat(),
        Ground = [0xF2F6FE, 0xE8F0FC],
        Cliffs = [0x7C88A4, 0xDCE6F6, 0x8C98B0],
        Relief = Hills(22, 260, 150),
        Water = 0x58B8E0,
        StreetProps = [HazardSign, Drum, Cone],
        Belts =
        [
            new(20, 42, 11, 2, i => Nature.Pine(i == 0 ? 0x1E7454u : 0x2C8860u, snowy: true)) { IsWild = true, Scale = (0.9f, 1.7f), DrawDistance = 600 },
            new(45, 220, 11, 1, _ => Nature.Pine(0x22785A, snowy: true)) { IsWild = true, Scale = (1.6f, 2.6f), DrawDistance = 900 },
            new(19, 30, 60, 3, i => Nature.Rock(0x7C8498, i, 0xF4F8FF)) { IsWild = true, Scale = (1, 2.2f), DrawDistance = 350 },
            new(31, 36, 210, 2, i => Buildings.Cottage(i == 0 ? 0x9A5C38u : 0xC8402Cu, 0xF4F8FF, lit: true)) { Scale = (1.1f, 1.3f) },
            new(300, 560, 190, 4, i => Nature.Mountain(210, 230, i, 0x6C7C9C)) { IsWild = true, Scale = (0.75f, 1.15f) },
        ],
    };

    /// <summary>
    /// Relief is not set, so the land stays level, as in City. Stars and the dim, bluish SunColor
    /// make the night, and SkyFill and GroundFill are set as well. The towers use i % 3 and so show
    /// just the first three neons, fewer than the town houses do.
    /// </summary>
    public static Theme Night { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x0A0C2C), Color.Hex(0x5C2C7C)) with
        {
            SunBearing = 250,
            SunHeight = 56,
            SunColor = Color.Hex(0xB4C0FF),
            SunIntensity = 0.6f,
            Stars = 1,
            CloudCover = 0.25f,
            CloudColor = Color.Hex(0x48306C),
            SkyFill = Color.Hex(0x8480C0),
            GroundFill = Color.Hex(0x84609C),
        },
        Asphalt = 0x3C3E58,
        Pavement = 0x62608C,
        Accent = 0xE0309C,
        Barrier = () => Roadside.NeonWall(0x28D8FF),
        Obstacle = _ => Industry.Blocks(0xB0B0D0),
        Ground = [0x30304C],
        Cliffs = [0x3C3C5C],
        Water = 0x24307C,
        StreetProps = [TrashBin, AirConditioner, Hydrant, CardboardBoxes, Dummy],
        Belts =
        [
            Lamps(0x2A2C48, 0xFFC8F0),
            new(30, 32, 22, 8, i => Buildings.TownHouse(i, i % 2 == 0 ? 0x484478u : 0x3C4C7Cu, Neons[i % Neons.Length])) { DrawDistance = 800 },
            new(70, 260, 42, 8, i => Buildings.Tower(i, 0x34345C, Neons[i % 3])) { Scale = (0.9f, 1.45f) },
        ],
    };

    /// <summary>
    /// Beacons stand at Verge in place of lamps, so they line bridges too. The hills begin at 200
    /// m, which leaves the hangars, airliners and warehouses, all within 112 m, on level ground.
    /// Variant 3 is the exception in two belts: an oil tank among hangars numbered 1 to 3, and a
    /// red airliner after three neon ones.
    /// </summary>
    public static Theme Airfield { get; } = new()
    {
        Atmosphere = Air(Color.Hex(0x4884DC), Color.Hex(0xFCD8D4)) with
        {
            SunBearing = 205,
            SunHeight = 22,
            SunColor = Color.Hex(0xFFE0C8),
            SunIntensity = 1.4f,
            CloudColor = Color.Hex(0xFFECE8),
            SkyFill = Color.Hex(0xA8B0D8),
        },
        Asphalt = 0x646A7C,
        Accent = 0x2F6CE0,
        Barrier = () => Roadside.ConcreteWall(White, 0xE8412F),
        Obstacle = variant => Industry.Container(variant + 1, 4.9f).Turned(0, 90, 0),
        Ground = [0x84B850, 0x94C458, 0x78AC4C, 0xA8ACB4],
        Highland = 0x6CA850,
        Relief = Hills(200, 320, 130),
        StreetProps = [Cone, Drum, CardboardBoxes],
        Belts =
        [
            new(Verge, Verge, 15, 1, _ => Roadside.Beacon(0x58A8FF)) { DrawDistance = 350 },
            new(50, 54, 75, 4, i => i == 3 ? Industry.OilTank(0xE8412F) : Buildings.Hangar(i + 1, i == 1 ? 0x5C94C8u : 0xC4CCD8u)) { Sides = Sides.Left },
            new(42, 50, 80, 4, i => Craft.Airliner(i == 3 ? 0xE8412F : Neons[i]).Turned(0, 215, 0)) { Sides = Sides.Right, Scale = (1, 1.25f), DrawDistance = 900 },
            new(21, 22, 55, 2, i => Roadside.Flag(i == 0 ? 0xFF8A1Eu : 0x2F6CE0u)) { DrawDistance = Near },
            new(105, 112, 60, 2, i => Buildings.Warehouse(White, i == 0 ? 0x2F78D8u : 0xE8412Fu, 44)) { Sides = Sides.Right, Scale = (1.2f, 1.3f) },
            new(150, 520, 18, 3, i => Nature.Bush(Greens[i], i)) { IsWild = true, Scale = (4, 8) },
        ],
    };

    /// <summary>
    /// Themes change the result through "with", and whatever they do not name keeps the value from
    /// here or from Atmosphere itself. None of them sets the fog, so changing these two distances
    /// changes it in every level.
    /// </summary>
    private static Atmosphere Air(Color zenith, Color horizon) => new() { Zenith = zenith, Horizon = horizon, FogStart = 120, FogEnd = 1100 };

    /// <summary>Level near the road, then rising over a distance into rolling hills.</summary>
    private static Func<float, float, float> Hills(float levelTo, float riseOver, float height) => (x, z) =>
        Maths.SmoothStep(0, height, (MathF.Abs(z) - levelTo) / riseOver) * (0.8f * Noise.Perlin(x * 0.005f + 31, z * 0.006f + 17) + 0.2f * Noise.Perlin(x * 0.021f, z * 0.02f));

    /// <summary>
    /// A null light is handed on to Roadside.Lamp as it is. Themes may alter the belt through
    /// "with", as Works does, but only before Models is read: a record's copy takes the cached
    /// models along.
    /// </summary>
    private static Belt Lamps(uint pole, uint? light = null) => new(Verge, Verge, 40, 1, _ => Roadside.Lamp(pole, light)) { DrawDistance = Near };

    /// <summary>
    /// The caller picks the side so that the poles can keep clear of other rows. At 19 m they are
    /// beyond Verge, so they do not count as roadside. The argument of PowerPole equals the belt's
    /// spacing of 40; look at both before changing either.
    /// </summary>
    private static Belt Poles(Sides sides) => new(19, 19, 40, 1, _ => Roadside.PowerPole(40)) { Sides = sides, DrawDistance = Near };
}
