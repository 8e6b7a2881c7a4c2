namespace Crumple.Content;

/// <summary>Brings a level to life: rivals, police, traffic, its train or plane, and the culling.</summary>
public static class WorldRig
{
    private const float TrainLead = 260f;

    // Ahead of the player and off the centre line, as x and z.
    private static readonly Vector2[] Grid = [new(5f, 5f), new(10f, -5f), new(15f, 9f)];

    private static readonly LayerMask Ground = LayerMask.Of(Layers.Ground);
    private static readonly LayerMask Solid = LayerMask.Of(Layers.Player, Layers.AiCar, Layers.Obstacle);

    public static void Register()
    {
        Resources.RegisterTemplate(TransportPlaneController.CutScenePath, PlaneFinish.BuildCutScene);
        foreach (var layer in (int[])[Layers.Obstacle, Layers.DetachablePart])
            Physics.SetLayersCollide(Layers.Aircraft, layer, false);
    }

    /// <summary>Call it last while the scene is being built: the culling takes in what is there by then.</summary>
    public static void Add(LevelLayout layout)
    {
        var hasPlane = layout.Plan.Finish == FinishKind.Plane;
        var world = new SceneObject("World");
        world.Add(new ObjectManager { helicopterAppearDelay = 6f, helicopterActive = !hasPlane });
        world.Add(new GroundCheck { layerMask = Ground });
        world.Add(new RivalManager { layerMask = Solid, spawnOffset = new(-14f, 0f, 0f) });
        world.Add(new PursuitManager { spawnGroups = [PoliceCars(layout.Number), PoliceHelicopter()] });
        AddGrid(layout);
        new Streets(layout).Populate();

        if (layout.Plan.Theme.Railway is { } z)
            GoodsTrain.Add(layout.OnRoad(TrainLead, z));
        if (hasPlane)
            PlaneFinish.Add(layout);
        LevelCulling.Add();
    }

    public static PursuitSpawnGroup PoliceCars(int level) => new()
    {
        templates = [.. Enumerable.Range(0, 4).Select(i => AiCars.Police(i % 2 == 0 ? CopStates.FollowFinishState : CopStates.FollowState))],
        maxRacers = level switch { <= 2 => 2, <= 6 => 3, _ => 4 },
        currentTimer = 1f,
        spawnDelay = level <= 2 ? 6f : 4f,
        offset = new(-12f, 0f, 0f),
        raycastLayerMask = Ground,
        halfExtends = new(14f, 1f, 2.4f),
        overlapBoxLayerMask = Solid,
    };

    /// <summary>It starts from rest above the top of the picture, and has to gather speed before it is left behind.</summary>
    public static PursuitSpawnGroup PoliceHelicopter() =>
        new() { templates = [Helicopter.Template], maxRacers = 1, spawnDelay = 5f, offset = new(18f, 15f, 0f) };

    private static void AddGrid(LevelLayout layout)
    {
        // A tall rival on the player's tail would fill the picture.
        RosterCar[] entrants = [.. Roster.Cars.Skip(1).Where(car => car.Design.Roof <= 1.5f)];
        foreach (var (i, place) in Grid.Index())
        {
            var car = entrants[(layout.Number * 3 + i) % entrants.Length];
            var slot = new SceneObject("Rival Slot") { Transform = { LocalPosition = layout.OnRoad(place.X, place.Y) + Vector3.Up * 0.7f } };
            slot.Add(new RivalSpawnPoint
            {
                rivalObject = AiCars.Rival(car),
                vehicle = car.Type,
                partsSetup = PartCatalogue.Dressed(car, layout.Number + i),
            });
        }
    }
}
