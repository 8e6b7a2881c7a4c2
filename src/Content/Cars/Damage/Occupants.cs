using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>The people in the cars, and the dummies that stand by the road.</summary>
public static class Occupants
{
    private const float HipHeight = 0.88f;

    private static readonly ConcurrentDictionary<Outfit, Figure> SeatedFigures = new();

    public static Outfit Player { get; } = new(Suit: 0xFF8A1E, Trousers: 0xFF8A1E, Trim: 0x1E78E0, Helmet: 0xFFFFFF);
    public static Outfit Rival { get; } = new(Suit: 0x8A3CE0, Trousers: 0x2A2440, Trim: 0xB6F03C, Helmet: 0x2A2440, Visor: 0xF0B83C);
    public static Outfit Police { get; } = new(Suit: 0x24479C, Trousers: 0x1A2448, Trim: 0xFFD23C, Helmet: 0xF2F2F2);
    public static Outfit Commuter { get; } = new(Suit: 0x4E9E6A, Trousers: 0x3E5A86, Trim: 0xE8E0D0, Helmet: 0xD8483C);

    private static Figure Dummy => field ??= Figure.Standing(new(Suit: 0xFFC21E, Trousers: 0xFFC21E, Trim: 0x22252E, Helmet: 0xFFC21E));

    /// <summary>Seats an occupant as a direct child of the car.</summary>
    /// <param name="seat">Where the hips go, in the car's space.</param>
    public static Character Seat(SceneObject car, Vector3 seat, Outfit outfit)
    {
        SceneObject root = car.Child("Occupant", seat);
        var (bones, colliders) = SeatedFigures.GetOrAdd(outfit, Figure.Seated).AddTo(root);
        root.Add<RagdollCuller>();
        var character = root.Add(new Character
        {
            forceBoneRb = bones[1],
            boundsBoneRb = bones[0],
            cullingBoneRb = bones[0],
            rb = bones,
            col = colliders,
            worldTriggerTemplate = new Template(() => WorldTrigger(null, new Bounds(Vector3.Zero, new Vector3(2.2f)))),
        });
        root.Add(new CharacterCullingTarget { character = character });
        return character;
    }

    /// <summary>The volume by which props, walls and reward regions know the player.</summary>
    public static SceneObject WorldTrigger(SceneObject? parent, Bounds bounds)
    {
        var trigger = new SceneObject("WorldTrigger", parent) { Tag = Tags.Player, Layer = Layers.Player };
        trigger.Add(new BoxCollider { IsTrigger = true, Centre = bounds.Center, Size = bounds.Size });
        return trigger;
    }

    internal static void StandingDummy(SceneObject root)
    {
        var (bones, colliders) = Dummy.AddTo(root.Child("Figure", new(0, HipHeight, 0), new(0, 180, 0)));
        root.Add(new CharacterRagdollController
        {
            ragdollRigidbodies = [.. bones],
            ragdollColliders = colliders,
            activationScenario = ActivationScenario.VehicleImpact,
            impulseRigidbody = bones[0],
            inheritedVelocityFactor = 0.9f,
            impactVelocityChange = 28f,
            randomAngularVelocityChange = 15f,
        });

        // It weighs what the figure does, so that it dents a car without throwing the driver.
        SceneObject sensor = root.Child("Sensor", new(0, HipHeight, 0));
        sensor.Add(new CapsuleCollider { Radius = 0.3f, Height = 2 * HipHeight - 0.1f });
        sensor.Add(new Body { Mass = 70f });
        sensor.Add<RagdollCollisionSensor>();

        // A sensor wakes kinematic, and would stop a car like a post.
        sensor.Add<DestructibleRb>();
    }
}
