namespace Crumple.Content;

/// <summary>
/// The measurements and styling from which <see cref="CarModel"/> builds a car. Metres; heights are above the road, and
/// stations are z from midway between the axles. The defaults describe a mid-sized coupe.
/// </summary>
public sealed record CarDesign(string Name)
{
    /// <summary>How far the wheels hang below full compression when the car stands.</summary>
    public const float RestingTravel = 0.12f;

    /// <summary>The factory colour, 0xRRGGBB.</summary>
    public uint Paint { get; init; } = 0xE8432B;

    public float Mass { get; init; } = 1500;

    public float Width { get; init; } = 1.98f;
    public float Wheelbase { get; init; } = 2.7f;
    public float FrontOverhang { get; init; } = 0.88f;
    public float RearOverhang { get; init; } = 0.84f;

    /// <summary>The height of the sills.</summary>
    public float Clearance { get; init; } = 0.17f;

    public float WheelRadius { get; init; } = 0.36f;
    public float TyreWidth { get; init; } = 0.3f;

    /// <summary>The rim's radius as a share of the wheel's.</summary>
    public float RimShare { get; init; } = 0.72f;

    /// <summary>The centre line's height at the nose, the windscreen's foot, the rear window's foot and the tail.</summary>
    public (float Nose, float Cowl, float Deck, float Tail) Heights { get; init; } = (0.7f, 0.93f, 0.99f, 0.96f);

    public float Roof { get; init; } = 1.36f;

    /// <summary>The stations of the windscreen's foot and top, and of the rear window's top and foot.</summary>
    public (float ScreenFoot, float RoofFront, float RoofBack, float GlassFoot) Cabin { get; init; } = (0.85f, 0.1f, -0.8f, -1.6f);

    /// <summary>The roof's width as a share of the cabin's width at the waist.</summary>
    public float RoofWidth { get; init; } = 0.8f;

    /// <summary>The depth of the metal above the windows.</summary>
    public float Header { get; init; } = 0.07f;

    /// <summary>The stations of the pillars between the side windows, front to back.</summary>
    public float[] Pillars { get; init; } = [-0.62f];

    /// <summary>The station behind which the cabin's sides are metal; by default a rear pillar's width from its end.</summary>
    public float? GlassEnd { get; init; }

    /// <summary>From 0, a brick, to 1, a pebble.</summary>
    public float Roundness { get; init; } = 0.6f;

    /// <summary>How far the body swells over the wheels.</summary>
    public float Haunch { get; init; } = 0.04f;

    /// <summary>The bonnet's width as a share of the car's. Below 1 the front wheels stand free.</summary>
    public float Snout { get; init; } = 1;

    public HeadLamps HeadLamps { get; init; }
    public TailLamps TailLamps { get; init; }
    public Grille Grille { get; init; }
    public Livery Livery { get; init; }
    public Extras Extras { get; init; }

    public BumperStyle Bumpers { get; init; }
    public HoodStyle Hood { get; init; }
    public SkirtStyle Skirts { get; init; }
    public SpoilerStyle Spoiler { get; init; }
    public TyreStyle Tyres { get; init; }
    public RimStyle Rims { get; init; }

    public float Length => FrontOverhang + Wheelbase + RearOverhang;

    /// <summary>The height of the car's origin above the road when it stands.</summary>
    public float RootHeight => WheelRadius + RestingTravel;

    public bool Has(Extras extra) => (Extras & extra) != 0;
}

public enum HeadLamps { Swept, Slit, Round, TwinRound, Square, OnBonnet }

public enum TailLamps { Blade, Bar, Round, Triple, Upright }

public enum Grille { Slot, None, Wide, Chrome, Tall }

public enum Livery { Plain, Stripes, SideStripe, Racing, Flames, Police, Taxi, Wood, TwoTone }

[Flags]
public enum Extras
{
    None = 0,
    OpenTop = 1 << 0,
    Bed = 1 << 1,
    CargoBox = 1 << 2,
    RoofRack = 1 << 3,
    SpareWheel = 1 << 4,
    LightBar = 1 << 5,
    TaxiSign = 1 << 6,
    Stacks = 1 << 7,
    SideIntakes = 1 << 8,
    RollBar = 1 << 9,
    RoofLamps = 1 << 10,
    RoofScoop = 1 << 11,
    Louvres = 1 << 12,
    Surfboard = 1 << 13,
    BlackRoof = 1 << 14,
    Fin = 1 << 15,
}
