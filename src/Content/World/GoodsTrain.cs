/*
 * Assembles a locomotive and nine wagons as one kinematic body that a TrainController moves. Add
 * places the cached models behind one another on the train's own z axis, wraps them in a single
 * collider, and adds smoke and sound. The locomotive is put together from hoods, cab and
 * underframe. Models are built along x and turned to face +z, and the train is then turned as a
 * whole to face +x.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>A goods train that sets off with the player and is overtaken on the way.</summary>
internal static class GoodsTrain
{
    private const int Wagons = 9;
    /// <summary>
    /// Distance between the centres of neighbouring vehicles, on which the collider and the place
    /// of the rumble depend too.
    /// </summary>
    private const float Coupling = 13.6f;
    private const float TopSpeed = 27f;
    private const uint Orange = 0xF07A1E;
    private const uint Iron = 0x30343F;

    // Modelled along x, as the wagons are.
    private static Model Locomotive => field ??= (Hoods() + Cab() + Underframe()).Turned(0f, -90f, 0f).ToModel("Locomotive");

    /// <summary>
    /// Six variants, built once and shared by the wagons.
    /// </summary>
    private static Model[] Loads =>
        field ??= [.. Enumerable.Range(0, 6).Select(variant => Industry.RollingWagon(variant).Turned(0f, -90f, 0f).ToModel("Wagon"))];

    /// <param name="front">Where the locomotive stands on the rails, facing +x.</param>
    public static TrainController Add(Vector3 front)
    {
        var train = new SceneObject("Train")
        {
            Layer = Layers.Obstacle,
            Transform = { LocalPosition = front, LocalEulerAngles = new(0f, 90f, 0f) },
        };
        train.Add(new Body { Mass = 200_000f, IsKinematic = true });
        // Covers ten vehicles of 13.6 each: 136 long and centred at z = -61.2, so from 6.8 in
        // front of the locomotive's centre to -129.2.
        train.Add(new BoxCollider { Centre = new(0f, 2.3f, -Wagons * Coupling / 2f), Size = new(2.8f, 4f, (Wagons + 1) * Coupling) });
        // Starts at 1 because the locomotive has place 0. The variants run 1 to 5, then 0, then 1
        // to 3.
        for (var i = 1; i <= Wagons; i++)
            Loads[i % Loads.Length].Place("Wagon", train, Vector3.Back * (i * Coupling));

        var engine = Locomotive.Place("Locomotive", train).Owner;
        engine.Child("Exhaust", new(0f, 4.3f, -1.5f))
            .Add(new ParticleEmitter { Style = Effects.Smoke with { Rate = 22f, Size = (0.8f, 1.3f), InheritVelocity = 0.5f } });
        engine.Add<EffectOnVisibleParticle>();

        var rumble = train.Child("Rumble", Vector3.Back * (Wagons * Coupling / 2f))
            .Add(new SoundSource { Clip = Sounds.Train, Loop = true, Positional = true, NearDistance = 45f, FarDistance = 150f });
        // The state moves nothing and serves as a timer: once the animator is enabled, the rumble
        // starts after 3 seconds. Until then the sound is silent, as it does not play on enable.
        train.Add(new Animator { IsEnabled = false, States = [new("setting off", 3f, _ => { }) { Ended = rumble.Play }] });
        return train.Add(new TrainController { usePlayerVelocity = true, magnitudeLimit = TopSpeed });
    }

    /// <summary>
    /// Stripe and grilles are 0.02 to 0.03 wider than the hood on each side, or they would vanish
    /// inside it.
    /// </summary>
    private static Shape Hoods() =>
        (BevelBox(8.2f, 2.5f, 2.2f, 0.25f).At(-2.1f, 2.7f, 0f) + BevelBox(1.7f, 1.5f, 2.2f, 0.3f).At(5.4f, 2.2f, 0f))
            .Paint(Orange, Materials.Gloss)
        + Box(12.3f, 0.32f, 2.24f).At(0f, 2f, 0f).Paint(0xF6F6F6)
        + Box(1.1f, 0.9f, 2.26f).Repeated(5, new(1.5f, 0f, 0f)).At(-5.1f, 3.1f, 0f).Paint(0x6A3410)
        + (Cylinder(0.6f, 0.24f, 12).Repeated(2, new(1.5f, 0f, 0f)).At(-5f, 4f, 0f) + Cylinder(0.24f, 0.6f, 8).At(-1.5f, 4.1f, 0f)).Paint(Iron)
        + Sphere(0.19f, 8).At(6.22f, 2.5f, 0.6f).MirroredZ().Paint(0xFFF6DC, Materials.Blaze);

    /// <summary>
    /// Two crossed boxes make the windows of all four sides, each standing out of the cab by 0.02.
    /// </summary>
    private static Shape Cab() =>
        BevelBox(2.7f, 2.9f, 2.8f, 0.2f).At(3.3f, 2.9f, 0f).Paint(Orange, Materials.Gloss)
        + (Box(2.74f, 0.8f, 2.2f) + Box(1.8f, 0.8f, 2.84f)).At(3.3f, 3.55f, 0f).Paint(0x16283C, Materials.Gloss)
        + BevelBox(3f, 0.2f, 2.9f, 0.08f).At(3.3f, 4.4f, 0f).Paint(0xF6F6F6);

    /// <summary>
    /// The wheels are as high as their radius, so y = 0 is the top of the rails. Three axles are
    /// mirrored to the other end, but the yellow plough is at the front alone.
    /// </summary>
    private static Shape Underframe() =>
        (Box(13f, 0.4f, 2.9f).At(0f, 1.3f, 0f) + BevelBox(3.2f, 0.8f, 2.4f, 0.2f).At(0f, 0.75f, 0f)
            + Cylinder(0.55f, 2.1f, 10).Turned(90f, 0f, 0f).Repeated(3, new(1.25f, 0f, 0f)).At(2.6f, 0.55f, 0f).Mirrored()).Paint(Iron)
        + (Extrude([new(6.1f, 1.2f), new(6.6f, 1.2f), new(7.1f, 0.2f), new(6.1f, 0.2f)], 2.7f)
            + Rod(new(-6.3f, 2.4f, 1.38f), new(1.9f, 2.4f, 1.38f), 0.04f).MirroredZ()
            + Rod(new(-6.3f, 1.5f, 1.38f), new(-6.3f, 2.4f, 1.38f), 0.04f).Repeated(6, new(1.6f, 0f, 0f)).MirroredZ()).Paint(0xFFC21E);
}
