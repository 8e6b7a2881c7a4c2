/*
 * Checks who is thrown out of a crashing car, what becomes of a thrown driver, and how a standing
 * character goes limp when a vehicle strikes it. The crash tests build their car through Crew,
 * which seats one Occupant as driver and one as passenger beside a pane of glass. They then hand
 * collisions made by Crash straight to ProcessCollision, so the outcome rests on chosen numbers
 * and not on a simulated impact. Frames are run only to let the crew start up, fly clear or be
 * destroyed. The last test builds its own character and leaves its second hit to the physics.
 */
namespace Crumple.Tests;

public sealed class OccupantTests : DamageTest
{
    /// <summary>
    /// The rows bracket the limits: 30 still spares the driver and 31 does not, 10 still spares the
    /// passenger, and a hit turned by 51 degrees spares the driver where 49 does not. A zero
    /// otherMass stands for a crash into scenery. In the last row 59 spares the driver because the
    /// other car weighs only 750.
    /// </summary>
    [Theory]
    [InlineData(31f, 0f, 0f, true, true)]
    [InlineData(30f, 0f, 0f, false, true)]
    [InlineData(10f, 0f, 0f, false, false)]
    [InlineData(90f, 49f, 0f, true, true)]
    [InlineData(90f, 51f, 0f, false, true)]
    [InlineData(90f, 180f, 0f, false, true)]
    [InlineData(59f, 0f, 750f, false, true)]
    public void WhoIsThrownDependsOnMomentumAndAngle(float speed, float angle, float otherMass, bool driver, bool passenger)
    {
        VehicleDriver occupants = Crew(bot: true);
        SceneObject? other = otherMass > 0f ? Mass(otherMass) : null;
        occupants.ProcessCollision(Crash(speed, other, normal: Quaternion.Euler(0, angle, 0) * Vector3.Back));

        Assert.Equal((driver, passenger), (occupants.driver[0].pushed, occupants.passenger[0].pushed));
        // The driver's throw goes with the vehicle's stop flag and the passenger's with the
        // shattered glass, so a hit of 30 breaks the glass without stopping the car.
        Assert.Equal((driver, passenger), (occupants.Require<VehicleParent>().stop, occupants.shatterParts[0].shattered));
    }

    [Fact]
    public void ACollisionWithoutContactsThrowsNobodyAndAHeavierCarTakesMore()
    {
        VehicleDriver occupants = Crew(bot: true);
        Collision empty = Crash(90f);
        empty.Contacts.Clear();
        occupants.ProcessCollision(empty);
        occupants.Require<Body>().Mass = 3000f;
        // The new mass has to be announced before the next crash. Scaled by 1500 over 3000, the
        // hit of 19 comes to 9.5, under the 10 that throws nobody in the rows above.
        occupants.UpdateVehicleMass();
        occupants.ProcessCollision(Crash(19f, Mass()));

        Assert.False(occupants.pushed || occupants.pushedPassengers);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 4f)]
    public void AThrownDriverFliesForwardsAndUpAndJoinsTheWorldClearOfTheCar(bool bot, float clearance)
    {
        VehicleDriver occupants = Crew(bot);
        Character driver = occupants.driver[0];
        Renderer posed = driver.Require<PosedRenderer>(), baked = occupants.Transform.Find("Occupant Baked Mesh")!.Require<Renderer>();
        // Until the crash the seated driver is drawn by the baked mesh alone, and his bone,
        // collider and character are all at rest. The throw has to turn each of these round.
        Assert.True(baked.IsEnabled && !posed.IsEnabled && driver.forceBoneRb.IsKinematic && !driver.col[0].IsEnabled && !driver.IsEnabled);

        occupants.ProcessCollision(Crash(40f));
        // The flesh starts on the Occupant layer, so its change to Default marks the moment he
        // joins the world. The driver sits at the car's origin, which lets the length of his
        // position below serve as his clearance.
        Until(() => driver.col[0].Owner.Layer == Layers.Default);

        Assert.Equal(0f, Vector3.Distance(new(0, 10, 10), driver.forceBoneRb.Velocity), 0.01f);
        Assert.InRange(driver.boundsBoneRb.Position.Length(), clearance, clearance + 0.3f);
        Assert.Equal(!bot, driver.Transform.Find("Trigger") is not null);
        Assert.True(!baked.IsEnabled && posed.IsEnabled && driver.Transform.Parent is null);

        occupants.shatterParts[0].Repair();
        occupants.Repair();
        Assert.True(baked.IsEnabled);
        occupants.ProcessCollision(Crash(40f));
        // The glass was mended before the second, equal crash, so its staying whole shows that
        // this crash does not break it again, though pushed reads true.
        Assert.True(occupants.pushed && !occupants.shatterParts[0].shattered);

        occupants.Owner.Destroy();
        Frames(2);
        // The throw took the driver out of the car's hierarchy, yet he must still go when the car
        // is destroyed.
        Assert.False(driver.Exists);
    }

    [Fact]
    public void AStandingCharacterFallsWithHalfTheVehiclesVelocityAndItsSensorStepsAside()
    {
        var character = Authoring.Build(() =>
        {
            var root = new SceneObject("Character");
            Body hips = root.Child("Hips", new(0, 3, 0)).Add<Body>();
            SceneObject sensor = root.Child("Sensor");
            sensor.Add<BoxCollider>();
            sensor.Add<Body>();
            sensor.Add<RagdollCollisionSensor>();
            // The null among the bodies must be tolerated, and the random spin is zeroed.
            return root.Add(new CharacterRagdollController
            {
                ragdollRigidbodies = [hips, null],
                impulseRigidbody = hips,
                activationScenario = ActivationScenario.VehicleImpact,
                randomAngularVelocityChange = 0f,
            });
        });
        Assert.True(character.impulseRigidbody!.IsKinematic);

        Collision collision = Crash(20f, Mass());
        (collision.OtherBody!.Position, collision.OtherBody.Velocity) = (new(0, 0, 5), new(0, 0, -20));
        character.OnRagdollCollision(collision);
        // Half of the car's 20 gives 10 backwards. Added to that is a push of length one, pointing
        // from the car at z = 5 to the character and tilted up by 0.2.
        Assert.Equal(0f,
            Vector3.Distance(new Vector3(0, 0, -10) + Vector3.Normalize(new(0, 0.2f, -1)), character.impulseRigidbody.Velocity), 1e-4f);

        character.DisableRagdoll();
        // With a collider the car can now really strike the sensor: 5 m at 20 m/s takes about a
        // quarter of a second, well inside the one second allowed.
        collision.OtherBody.Owner.Add<BoxCollider>();
        Until(() => character.IsRagdollEnabled, 1f);
        Assert.False(character.Transform.Find("Sensor")!.Owner.Active);
    }

    private static Character Occupant(SceneObject car, float x)
    {
        SceneObject root = car.Child("Occupant", new(x, 0, 0));
        Body bone = root.Child("Bone").Add(new Body { Mass = 80f });
        var flesh = bone.Owner.Child("Flesh").Add(new SphereCollider { Radius = 0.1f });
        flesh.Owner.Layer = Layers.Occupant;
        root.Add<PosedRenderer>();
        root.Add<RagdollCuller>();
        return root.Add(new Character
        {
            forceBoneRb = bone,
            boundsBoneRb = bone,
            cullingBoneRb = bone,
            rb = [bone],
            col = [flesh],
            worldTriggerTemplate = new(() => new SceneObject("Trigger")),
        });
    }

    private VehicleDriver Crew(bool bot)
    {
        SceneObject car = Car(bot).Owner;
        var occupants = car.Add(new VehicleDriver
        {
            driver = [Occupant(car, 0f)],
            passenger = [Occupant(car, 1f)],
            shatterParts = [car.Child("Glass").Add<ShatterPart>()],
        });
        Frames(3);
        return occupants;
    }
}
