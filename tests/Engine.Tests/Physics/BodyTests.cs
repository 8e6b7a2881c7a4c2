/*
 * Checks how bodies answer to pushes, limits, freezing, kinematic targets, sleep, changes in the
 * object tree and written mass values. Each test builds crates with helpers of the PhysicsTest
 * base, sets them up, runs a number of physics steps and compares the result. A push or target is
 * only stored when given and acts in the next step. The expected numbers rest on a step of 0.02 s,
 * so 50 steps are one second.
 */
namespace Crumple.Tests;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>
    /// A push of 100 for one step of 0.02 s gives 100 / 10 × 0.02 = 0.2 as a force and 100 × 0.02 =
    /// 2 as an acceleration. An impulse is divided by the mass only, 100 / 0.05 = 2000, and a
    /// velocity change by nothing.
    /// </summary>
    [Theory]
    [InlineData(Push.Force, 10f, 0.2f)]
    [InlineData(Push.Impulse, 10f, 10f)]
    [InlineData(Push.Impulse, 0.05f, 2000f)]
    [InlineData(Push.VelocityChange, 10f, 100f)]
    [InlineData(Push.Acceleration, 10f, 2f)]
    public void APushActsInTheComingStepOnly(Push push, float mass, float speed)
    {
        Body body = Crate(default, mass: mass, gravity: false);
        // The yaw of 90 degrees turns the local +z of the push into world +x.
        body.Rotation = Quaternion.Euler(0, 90, 0);
        body.AddLocalForce(new(0, 0, 100), push);

        PhysicsSteps(1);
        Near(new(speed, 0, 0), body.Velocity);
        // Three more steps must not add speed, so the stored push was used up in the first.
        PhysicsSteps(3);
        Near(new(speed, 0, 0), body.Velocity);
    }

    [Fact]
    public void APushAtAPointTurnsThroughTheInertiaAndATorqueAccelerationIgnoresIt()
    {
        Body pushed = Crate(default, gravity: false), turned = Crate(new(5, 0, 0), gravity: false);
        pushed.Inertia = turned.Inertia = new(4, 4, 4);
        // The push acts 1 off the centre. As an acceleration it is scaled by the mass, which the
        // expected 2.5 puts at 10: 50 × 10 / 4 × 0.02. The plain torque acceleration ignores the
        // inertia and gives 50 × 0.02 = 1.
        pushed.AddForceAt(new(50, 0, 0), new(0, 0, 1), Push.Acceleration);
        turned.AddTorque(new(0, 50, 0), Push.Acceleration);

        PhysicsSteps(1);

        Near(new(0, 2.5f, 0), pushed.AngularVelocity);
        Near(new(0, 1, 0), turned.AngularVelocity);
        Assert.True(turned.Transform.Forward.X > 0f);
    }

    [Fact]
    public void GravityDragSpinLimitAndBlastActFromTheFirstStep()
    {
        Body falling = Crate(default), slowed = Crate(new(5, 0, 0), gravity: false), blasted = Crate(new(11, 0, 0), gravity: false);
        (slowed.Drag, slowed.Velocity, slowed.MaxAngularVelocity, slowed.AngularVelocity) = (1f, new(0, 0, 10), 3f, new(0, 50, 0));
        // At 1 of a radius of 2 half the strength is left, and 50 over a mass of 10 gives 5. The
        // modifier lowers the centre by 1 for the direction only, which makes it diagonal.
        blasted.AddExplosion(100f, new(10, 0, 0), radius: 2f, upwardModifier: 1f);

        PhysicsSteps(50);

        Near(new(0, -9.81f, 0), falling.Velocity);
        // A drag of 1 over one second leaves about 1/e of the speed. The tolerance covers the
        // difference between 50 steps and the exact curve.
        Near(new(0, 0, 10f / MathF.E), slowed.Velocity, 0.05f);
        Near(new(0, 3, 0), slowed.AngularVelocity);
        Near(Vector3.Normalize(new(1, 1, 0)) * 5f, blasted.Velocity);
    }

    [Fact]
    public void FreezingBeatsForcesUntilItIsLifted()
    {
        Body body = Crate(default);
        body.Frozen = Freeze.X | Freeze.Z | Freeze.RotationY;
        body.AddForceAt(new(500, 0, 500), new(0, 0, 1), Push.Impulse);
        PhysicsSteps(10);

        // The comparison is exact: a frozen axis must not drift even by a rounding error, while
        // the free y axis falls.
        Assert.Equal((0f, 0f, 0f), (body.Position.X, body.Position.Z, body.AngularVelocity.Y));
        Assert.True(body.Position.Y < -0.1f);

        body.Frozen = Freeze.None;
        body.AddForce(Vector3.UnitX, Push.VelocityChange);
        PhysicsSteps(1);
        // Exactly 1 shows that the impulses given while frozen were dropped and not saved up.
        Assert.Equal(1f, body.Velocity.X);
    }

    [Fact]
    public void WritingTheTransformTeleportsAndANestedBodyKeepsItsOwnPose()
    {
        Body outer = Crate(default, gravity: false), inner = Crate(new(0, 5, 0), gravity: false), carried = Crate(new(0, 9, 0));
        inner.Transform.Parent = carried.Transform.Parent = outer.Transform;
        carried.IsKinematic = true;
        inner.Sleep();
        outer.Velocity = new(10, 0, 0);
        PhysicsSteps(50);

        // The sleeping body has not moved although its parent went 10 along x. The kinematic one
        // did go along, so the ray at x = 10 finds it.
        Near(new(0, 5, 0), inner.Position);
        Assert.True(Physics.Raycast(new(10, 20, 0), Vector3.Down, out RayHit hit) && hit.Body == carried);

        outer.Transform.Position = new(100, 0, 0);
        PhysicsSteps(1);
        // The body keeps its velocity through the teleport: 10 × 0.02 puts it 0.2 past the place
        // written.
        Near(new(100.2f, 0, 0), outer.Position);
    }

    [Fact]
    public void AKinematicBodyIgnoresPushesAndCarriesWhatStandsOnItWhenMovedByTargets()
    {
        Body deck = Crate(new(0, -0.5f, 0), new(20, 1, 20), mass: 500f), rider = Crate(new(0, 0.5f, 0));
        // The velocity is written both before and after the body becomes kinematic, and neither
        // may move it.
        deck.Velocity = new(9, 0, 0);
        deck.IsKinematic = true;
        deck.Velocity = new(9, 0, 0);
        deck.AddForce(new(0, 99, 0), Push.VelocityChange);
        Seconds(2f);
        Assert.Equal((new Vector3(0, -0.5f, 0), Vector3.Zero, 500f), (deck.Position, deck.Velocity, deck.Mass));

        for (int step = 1; step <= 100; step++)
        {
            // A target is 0.04 further each step, which over 0.02 s reads as 2 a second. The turn
            // of 0.1 degrees a step reads as 5 degrees a second.
            deck.MoveTo(new(step * 0.04f, -0.5f, 0));
            deck.RotateTo(Quaternion.Euler(0, step * 0.1f, 0));
            PhysicsSteps(1);
        }

        Near(new(2, 0, 0), deck.Velocity);
        Assert.Equal(10f * Maths.DegToRad / 2f, deck.AngularVelocity.Y, 0.01f);
        // The rider starts at rest and friction needs time to bring it up to speed, so it ends
        // somewhat short of the deck's 4.
        Assert.InRange(rider.Position.X, 3.4f, 4f);
        PhysicsSteps(2);
        Near(new(4, -0.5f, 0), deck.Position, 1e-4f);
        // Without a new target the deck stops; the speed taken from the last one must not live on.
        Assert.Equal(Vector3.Zero, deck.Velocity);
    }

    [Fact]
    public void ASleepingBodyHangsUntilItIsHitAndOneAtRestFallsWhenItsGroundGoes()
    {
        BoxCollider floor = Floor();
        Body hanging = Crate(new(0, 3, 0)), resting = Crate(new(9, 0.5f, 0));
        // Put to sleep in the air, the crate stays at 3 until something touches it.
        hanging.Sleep();
        Seconds(2f);
        Assert.True(hanging.IsSleeping && resting.IsSleeping);
        Assert.Equal(3f, hanging.Position.Y);

        Crate(new(-3, 3, 0), gravity: false).Velocity = new(20, 0, 0);
        // The resting crate is asleep by now, so taking its floor away has to wake it.
        floor.IsEnabled = false;
        Seconds(1f);
        Assert.True(hanging.Position is { X: > 2f, Y: < 1f } && resting.Position.Y < -2f);
    }

    [Fact]
    public void CollidersAreRehomedAtOnce()
    {
        Body car = Crate(default, gravity: false);
        BoxCollider door = car.Owner.Child("Door", new(4, 0, 0)).Add(new BoxCollider());
        // Null means a collider that belongs to no body, while a ray that hits nothing throws, so
        // the two cannot be confused.
        Body? HitBody() => Physics.Raycast(new(4, 5, 0), Vector3.Down, out RayHit hit) ? hit.Body : throw new InvalidOperationException();

        Assert.Same(car, HitBody());
        // Two equal boxes at x = 0 and 4 balance at 2.
        Near(new(2, 0, 0), car.CentreOfMass);

        Body own = door.Owner.Add<Body>();
        // A collider belongs to the nearest body above it, its own object included. No step is run
        // between a change and its check, so each must take effect at once.
        Assert.Same(own, HitBody());
        Near(Vector3.Zero, car.CentreOfMass);

        own.Remove();
        Assert.Same(car, HitBody());

        door.Transform.Parent = null;
        Assert.Null(HitBody());

        door.Transform.Parent = car.Transform;
        car.Owner.Active = false;
        Assert.False(Physics.Raycast(new(4, 5, 0), Vector3.Down, out _));
        car.Owner.Active = true;
        Assert.Same(car, HitBody());

        car.DetectsCollisions = false;
        Assert.False(Physics.Raycast(new(4, 5, 0), Vector3.Down, out _));
    }

    [Fact]
    public void AMovingChildColliderLeavesWrittenMassValuesAloneAlsoInACopy()
    {
        Body car = Crate(default, mass: 1200f, gravity: false);
        SphereCollider wheel = car.Owner.Child("Wheel").Add(new SphereCollider());
        (car.CentreOfMass, car.Inertia) = (new(0, -0.2f, 0), new(7, 8, 9));
        (wheel.Transform.LocalPosition, wheel.Radius) = (new(3, 0, 0), 1f);
        // Moving and resizing the wheel changes the shape, but values written by hand must not be
        // worked out again from it.
        PhysicsSteps(2);

        Assert.Equal((new Vector3(0, -0.2f, 0), new Vector3(7, 8, 9)), (car.CentreOfMass, car.Inertia));
        Assert.True(Physics.Raycast(new(3, 5, 0), Vector3.Down, out RayHit hit));
        // From a height of 5 the ray stops on top of the new radius of 1, so the collider itself
        // did change.
        Assert.Equal(4f, hit.Distance, 0.001f);

        car.ResetInertia();
        Body copy = car.Owner.Copy().Require<Body>();
        copy.Mass = 2400f;
        // After the reset the inertia follows shape and mass again, so twice the mass doubles it
        // in the copy.
        Near(car.Inertia * 2f, copy.Inertia);
        Assert.Equal(car.CentreOfMass, copy.CentreOfMass);
    }

    [Fact]
    public void ANaNPushIsReportedAndIgnored()
    {
        Body body = Crate(default, gravity: false);
        body.AddForce(Vector3.NaN);
        PhysicsSteps(1);

        ExpectError("not finite");
        Assert.Equal(Vector3.Zero, body.Position);
    }
}
