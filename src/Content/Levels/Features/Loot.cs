/*
 * Makes features that place coins and breakable props, and lines the pavements with props. Coins,
 * Smash and Wall only describe the work: their lambdas run when the feature is placed at an x.
 * Coins are put together here around one shared model, while other props go through Props.Place.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>What a driver should hit.</summary>
public static class Loot
{
    private const int CoinsInARow = 5;
    public const int CoinValue = 5;
    private const float CoinRadius = 0.7f;

    private static readonly Template Glitter = Effects.OneShot("Glitter", Effects.Glitter);
    private static readonly Lazy<Model> Coin = new(MakeCoin);

    /// <summary>A row of coins along each marked lane.</summary>
    public static Feature Coins(string lanes) => new((site, x) =>
    {
        foreach (var z in LanePattern.Marked(lanes))
        {
            foreach (var along in Steps(-16, 16, CoinsInARow - 1))
                AddCoin(site.Layout.OnRoad(x + along, z) + Vector3.Up * (CoinRadius + 0.3f));
        }
    })
    {
        // Worked out as soon as the feature is made, so a pattern of the wrong length, or without
        // a '#', throws then and not when the coins are placed.
        Line = LanePattern.Marked(lanes).MinBy(MathF.Abs),
    };

    /// <summary>A prop in each marked lane, in one or more ranks.</summary>
    public static Feature Smash(PropKind kind, string lanes, int ranks = 1) => new((site, x) =>
    {
        foreach (var z in LanePattern.Marked(lanes))
        {
            // Ranks run forward from x and are not centred on it: three stand at x, x + 7 and x +
            // 14.
            for (var rank = 0; rank < ranks; rank++)
                Props.Place(kind, site.Layout.OnRoad(x + rank * 7, z));
        }
    });

    /// <summary>Sections of a breakable wall, or anything else 8 m wide, across the whole road.</summary>
    public static Feature Wall(PropKind kind) => new((site, x) =>
    {
        foreach (var z in Steps(-8.3f, 8.3f, 2))
            Props.Place(kind, site.Layout.OnRoad(x, z));
    });

    /// <summary>Props along both pavements, taken in turn.</summary>
    internal static void LinePavements(LevelSite site, IReadOnlyList<PropKind> kinds)
    {
        const float Spacing = 45, Distance = LevelLayout.HalfWidth - 1.9f;
        var count = 0;
        for (var x = Spacing; x < site.Layout.FinishX; x += Spacing)
        {
            var z = count % 2 == 0 ? Distance : -Distance;
            // The count moves on only when a prop is placed, so a blocked spot hands its side and
            // its kind on to the next x.
            if (site.Layout.IsClear(x - 12, x + 12, z))
                Props.Place(kinds[count++ % kinds.Count], site.Layout.OnRoad(x, z));
        }
    }

    // It floats weightless, since the first thing it touches collects it.
    private static void AddCoin(Vector3 position)
    {
        var coin = new SceneObject("Coin") { Transform = { LocalPosition = position } };
        coin.Add(new SphereCollider { Radius = CoinRadius + 0.15f });
        coin.Add(new Body { Mass = 1, UseGravity = false });
        // Turned 4 degrees for each metre of road, so coins 8 m apart start 32 degrees out of
        // step.
        var face = Coin.Value.Place("Face", coin, angles: new(0, position.X * 4, 0));
        face.DrawDistance = 300;
        face.Owner.Add(new RotateObjectTr { tr = face.Transform, angularVelocity = new(0, 200, 0) });
        coin.Add(new ObjectEffect { effectTemplate = Glitter });
        coin.Add(new CoinsObject { amount = CoinValue, pickupEvent = coin.Destroy });
    }

    private static Model MakeCoin()
    {
        var gold = new Material { Name = "Gold", Smoothness = 0.7f, Glow = 0.55f };
        // Nine steps of 36 degrees, from 90 to 414, give ten points without repeating the first.
        // Pulling in every second one leaves a star with five tips. At 0.26 thick it stands out
        // from both faces of the 0.18 coin.
        var star = Extrude([.. Arc(Vector2.Zero, CoinRadius * 0.6f, 90, 414, 9).Select((p, i) => i % 2 == 0 ? p : p * 0.45f)], 0.26f).Paint(0xFFF2B0, gold);
        return (Cylinder(CoinRadius, 0.18f, 14).Turned(90, 0, 0).Paint(0xFFBE1E, gold) + star).ToModel("Coin");
    }
}
