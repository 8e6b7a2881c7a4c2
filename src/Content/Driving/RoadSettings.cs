namespace Crumple.Content;

/// <summary>What every scene with a car in it needs: the step factors, the layer masks, the surfaces and the stunts.</summary>
public static class RoadSettings
{
    public const int Asphalt = 0;
    public const int Dirt = 1;

    /// <summary>What a car can stand on. Loose props are left out: a wheel that rode on one would be thrown about with it.</summary>
    public static LayerMask Drivable { get; } = LayerMask.Of(Layers.Ground, Layers.NoDents, Layers.Obstacle);

    public static void Add()
    {
        var settings = new SceneObject("Road Settings");
        settings.Add(new TimeMaster { destroyOnLoad = true });
        settings.Add(new GlobalControl
        {
            wheelCastMask = Drivable,
            groundMask = Drivable,
            damageMask = ~LayerMask.Of(Layers.DetachablePart, Layers.Occupant),
            tireMarkLength = 64,
            tireMarkGap = 0.03f,
            tireMarkHeight = 0.03f,
            tireFadeTime = 3f,
        });
        settings.Add(new GroundSurfaceMaster
        {
            surfaceTypes =
            [
                new()
                {
                    name = "Asphalt",
                    friction = 1.2f,
                    leaveSparks = true,
                    tireSnd = Sounds.Screech,
                    rimSnd = Sounds.Scrape,
                    tireRimSnd = Sounds.Scrape,
                },
                new() { name = "Dirt", useColliderFriction = true, alwaysScrape = true, tireSnd = Sounds.Scrape },
            ],
        });
        settings.Add(new StuntManager
        {
            driftConnectDelay = 40f,
            jumpScoreRate = 1f,
            stunts =
            [
                Rotation(MessagesId.FrontFlip, "Front Flip", Vector3.Right),
                Rotation(MessagesId.BackFlip, "Back Flip", Vector3.Left),
                Rotation(MessagesId.SpinRight, "Spin Right", Vector3.Up),
                Rotation(MessagesId.SpinLeft, "Spin Left", Vector3.Down),
                Rotation(MessagesId.BarrelRollLeft, "Barrel Roll Left", Vector3.Forward),
                Rotation(MessagesId.BarrelRollRight, "Barrel Roll Right", Vector3.Back),
            ],
        });
    }

    // Less than a full turn, so that a rotation counts by the time the car lands.
    private static Stunt Rotation(MessagesId id, string name, Vector3 axis) => new()
    {
        id = id,
        name = name,
        rotationAxis = axis,
        angleThreshold = 280f,
    };
}
