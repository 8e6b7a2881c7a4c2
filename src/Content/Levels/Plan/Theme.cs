namespace Crumple.Content;

/// <summary>How a level looks: its light, its colours and what stands along the road. Colours are 0xRRGGBB.</summary>
public sealed record Theme
{
    public required Atmosphere Atmosphere { get; init; }

    public uint Asphalt { get; init; } = 0x555A68;
    public uint Markings { get; init; } = 0xF4F4EC;
    public uint Pavement { get; init; } = 0xC9C4BA;

    /// <summary>Of kerbs, gantries and ramps.</summary>
    public uint Accent { get; init; } = 0xE8412F;

    /// <summary>One tile's length of the left barrier, centred on the origin, with the road on its -z side.</summary>
    public required Func<Shape> Barrier { get; init; }

    /// <summary>What blockades are made of: about 5 m wide (z), 3 m deep and as high, standing on y = 0. Takes a variant number.</summary>
    public required Func<int, Shape> Obstacle { get; init; }

    /// <summary>The land is a patchwork of these.</summary>
    public required uint[] Ground { get; init; }

    /// <summary>Of the hills, where the ground by the road would not suit them.</summary>
    public uint? Highland { get; init; }

    /// <summary>Of steep land, one colour to each layer.</summary>
    public uint[] Cliffs { get; init; } = [0x8C8478, 0x7C766E];

    /// <summary>The height of the land above the road, at an x and z.</summary>
    public Func<float, float, float> Relief { get; init; } = (_, _) => 0;

    public uint Water { get; init; } = 0x1E8FC8;
    public float WaterLevel { get; init; } = -4;

    /// <summary>The z of a railway that runs beside the whole road, at the road's height.</summary>
    public float? Railway { get; init; }

    /// <summary>
    /// What stands on the pavements to be knocked over, all lower than <see cref="RunCameras.SweepFloor"/>. An odd number, so that each
    /// turns up on both sides.
    /// </summary>
    public required IReadOnlyList<PropKind> StreetProps { get; init; }

    public required IReadOnlyList<Belt> Belts { get; init; }
}
