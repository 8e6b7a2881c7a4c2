/*
 * Turns the layout's footing into a drawn road and the colliders around it. Build lists the tile
 * starts, picks the paved ones and has Lay merge their models into block meshes. The colliders are
 * made apart from these: AddSurface gives the ground to drive on, AddWalls closes the sides and
 * ends, and AddGap finishes both edges of each gap. Models come from the site by name, so tiles
 * that share a name share a model.
 */
using static Crumple.Content.LevelLayout;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Lays the road tile by tile, with its barriers, piers and everything that holds a car on it.</summary>
internal static class Road
{
    private const int TilesPerBlock = 6;
    private const float DeckDepth = 2.2f;
    private const float WallHeight = 45;

    public static void Build(LevelSite site)
    {
        var layout = site.Layout;
        var tiles = Enumerable.Range(0, (int)(layout.EndX - BackX) / Tile).Select(i => BackX + i * (float)Tile).ToArray();
        // The footing at a tile's start decides for the whole tile.
        var paved = tiles.Where(x => layout.FootingAt(x) is Footing.Land or Footing.Bridge).ToArray();
        var barrier = site.Model("Barrier", () => site.Theme.Barrier().At(0, 0, HalfWidth + 0.4f).MirroredZ());
        Lay(site, paved, x => site.Model($"Asphalt {Variant(x)}", () => Asphalt.Tile(site.Theme, Variant(x)).MadeOf(Materials.Ground)), castsShadow: false);
        Lay(site, paved, _ => barrier, castsShadow: true, drawDistance: 600);
        Lay(site, paved.Where(x => layout.FootingAt(x) == Footing.Bridge), _ => site.Model("Deck", Deck), castsShadow: false);
        if (site.Theme.Railway is { } z)
            Lay(site, tiles, _ => site.Model("Track", () => Industry.Track().At(0, 0.05f, z)), castsShadow: false, drawDistance: 500);

        // Piers stand only under bridge tiles that start at a multiple of 60. Their tops are 1 m
        // below the road, inside the deck, which spans 0.3 to 2.5 m below.
        foreach (var x in paved.Where(x => layout.FootingAt(x) == Footing.Bridge && x % 60 == 0))
            site.AddScenery(site.Model("Pier", () => BevelBox(4, 40, 5, 0.5f).At(0, -21, 10).MirroredZ().Paint(0xB8B2A8)), layout.OnRoad(x, 0));

        AddSurface(layout, paved);
        AddWalls(layout);
        foreach (var (from, to) in layout.Gaps)
            AddGap(site, from, to);
    }

    /// <summary>
    /// Depends on x alone, so asking twice for a tile names the same model. A chance of 0.5 gives
    /// variant 5 of 0 to 10.
    /// </summary>
    private static int Variant(float x) => (int)(Nature.Chance(new(x, 0, 0), 3) * Asphalt.Variants);

    // Each tile is sheared rather than turned to the slope, so that neighbours meet without a crack.
    private static void Lay(LevelSite site, IEnumerable<float> tiles, Func<float, Model> modelAt, bool castsShadow, float drawDistance = float.PositiveInfinity)
    {
        foreach (var block in tiles.Chunk(TilesPerBlock))
        {
            var mesh = new Mesh { Name = "Road" };
            // M12 adds height in proportion to x. Tiles are centred on their origin, so a rise of
            // 1 m lowers one end by 0.5 and lifts the other by 0.5. Each tile has its own offset
            // from the block's start, so a block may reach across a gap.
            mesh.Combine([.. block.Select(x => (modelAt(x).Mesh, Matrix4x4.Identity with
            {
                M12 = (site.Layout.RoadHeight(x + Tile) - site.Layout.RoadHeight(x)) / Tile,
                Translation = site.Layout.OnRoad(x + Tile / 2f, 0) - Vector3.Right * block[0],
            }))]);
            // The whole block wears the first tile's materials, so the models in one call must
            // share them and differ only in shape or painted colour.
            var renderer = site.AddScenery(new(mesh, modelAt(block[0]).Materials), Vector3.Right * block[0]);
            (renderer.CastsShadow, renderer.DrawDistance) = (castsShadow, drawDistance);
        }
    }

    private static Shape Deck() => Box(Tile, DeckDepth, 2 * HalfWidth + 3).At(0, -DeckDepth / 2 - 0.3f, 0).Paint(0xA8A29A, Materials.Ground);

    private static void AddSurface(LevelLayout layout, float[] paved)
    {
        // The ground runs 1 m under the side walls, so no slit is left at their foot.
        const float Reach = HalfWidth + 1;
        var surface = Shape.Merge(paved.Select(x =>
            Skin([[layout.OnRoad(x, -Reach), layout.OnRoad(x + Tile, -Reach)], [layout.OnRoad(x, Reach), layout.OnRoad(x + Tile, Reach)]])));
        new SceneObject("Road") { Layer = Layers.Ground }.Add(new MeshCollider { Mesh = surface.ToMesh("Road") });
    }

    // The barriers go on unseen above their tops: there is no ground behind them to land on.
    private static void AddWalls(LevelLayout layout)
    {
        // Only the heights at the starts of sections are compared.
        var top = layout.Sections.Max(placed => layout.RoadHeight(placed.From)) + WallHeight;
        foreach (var side in (float[])[-1, 1])
        {
            // On the right the second corner has the smaller z; AddBox accepts corners in either
            // order.
            var wall = LevelSite.AddBox("Barrier", new(BackX, -60, side * HalfWidth), new(layout.EndX, top, side * (HalfWidth + 4)), Layers.Obstacle);
            (wall.Material, wall.Owner.Tag) = (PhysicsMaterial.Frictionless, Tags.UnseenWall);
        }

        foreach (var x in (float[])[BackX - 4, layout.EndX])
            LevelSite.AddBox("Road End", new(x, -60, -HalfWidth), new(x + 4, top, HalfWidth), Layers.Obstacle).Owner.Tag = Tags.UnseenWall;
    }

    private static void AddGap(LevelSite site, float from, float to)
    {
        // The block's top is 0.05 m under the road, and the chequers stand 0.06 m off its faces,
        // so neither shares a plane with its neighbour.
        var abutment = site.Model("Abutment", () => Box(3, 60, 2 * HalfWidth + 3).At(0, -30.05f, 0).Paint(0xA8A29A)
            + Signs.Chequers(22, 1, 1.5f, 0xFFC21E).At(0, -0.8f, -1.56f).MirroredZ().Turned(0, 90, 0));
        // The block is 3 m thick, so moving its centre 1.5 m outwards puts its face exactly on the
        // gap's edge.
        foreach (var x in (float[])[from - 1.5f, to + 1.5f])
        {
            var edge = site.Layout.OnRoad(x, 0);
            site.AddScenery(abutment, edge);
            LevelSite.AddBox("Abutment", edge + new Vector3(-1.5f, -60, -HalfWidth), edge + new Vector3(1.5f, -0.4f, HalfWidth), Layers.Obstacle);
        }

        if (site.Layout.FootingAt(from) == Footing.Water)
            Hazards.AddWater(from, to, site.Theme.WaterLevel);
    }
}
