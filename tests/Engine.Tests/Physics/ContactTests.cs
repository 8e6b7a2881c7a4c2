/*
 * Checks contact reports and the solver's behaviour in hard cases: head-on hits, seams, high
 * speed, extreme mass ratios, layers, repeatability and memory use. Each test builds ground and
 * crates with helpers of the PhysicsTest base and lets time run. It then reads the bodies' state
 * or what a Listener recorded. Times and start positions are chosen so that the event in question
 * has happened before the checks.
 */
namespace Crumple.Tests;

public sealed class ContactTests : PhysicsTest
{
    private static readonly Vector3 CarSize = new(4.2f, 0.8f, 1.8f);

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    public void HeadOnIntoAWallNormalAndVelocityPointBackwards(float speed)
    {
        // The block is 1 thick round x = 10.5, so its near face is at x = 10, where the contact is
        // expected.
        BoxCollider wall = Block(new(10.5f, 0, 0), new(1, 10, 10));
        Body car = Crate(new(0.13f, 0, 0), CarSize, 1500f, gravity: false);
        Listener own = car.Owner.Add<Listener>(), other = wall.Owner.Add<Listener>();
        car.Velocity = new(speed, 0, 0);
        Seconds(4f);

        Hit hit = Assert.Single(own.hits);
        Assert.Equal((wall, null), (hit.Other, hit.OtherBody));
        // The velocity is that of the other side as seen from the listener's own, so the wall
        // comes at the car with -speed and the wall's listener sees the opposite.
        Near(new(-speed, 0, 0), hit.Velocity);
        Assert.True(hit.Impulse.X < 0f);
        Assert.All(hit.Contacts, contact => Near(Vector3.Left, contact.Normal));
        Near(new(10, 0, 0), hit.Contacts[0].Point, 0.15f);

        Hit mirrored = Assert.Single(other.hits);
        Assert.Same(car, mirrored.OtherBody);
        Near(new(speed, 0, 0), mirrored.Velocity);
        Near(Vector3.Right, mirrored.Contacts[0].Normal);
    }

    [Fact]
    public void CallsGoToTheBodyAndFollowAPairAcrossTrianglesAndSleep()
    {
        Strip(-10, 20);
        var body = new SceneObject("Body") { Transform = { Position = new(-2, 0.6f, 0) } }.Add<Body>();
        // The listener is disabled and still expected to be called.
        Listener listener = body.Owner.Add(new Listener { IsEnabled = false });
        BoxCollider child = body.Owner.Child("Child").Add(new BoxCollider());
        Seconds(3f);
        Assert.True(body.IsSleeping);
        body.AddForce(new(0, 8, 0), Push.VelocityChange);
        Seconds(0.5f);

        // Touching several triangles at once still counts as one hit, and falling asleep is not a
        // parting. Only the jump ends the contact.
        Assert.Equal("hit touch part", listener.Story);
        Assert.Same(child, listener.hits[0].Own);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SeamsGiveNoGhostContactAt60MetresPerSecond(bool meshes)
    {
        for (int i = 0; i < 40; i++)
            _ = meshes ? Strip(i * 7f, 7f) : (Collider)Block(new(i * 7f + 3.5f, -0.5f, 0), new(7, 1, 12));
        Body car = Crate(new(3, 0.45f, 0.3f), CarSize, 1500f);
        car.Require<Collider>().Material = PhysicsMaterial.Frictionless;
        Listener listener = car.Owner.Add<Listener>();
        // The car covers about 240 in 4 s and so crosses more than thirty seams. The slight fall
        // presses it on the road, where an edge would show as a tilted normal or lost speed.
        car.Velocity = new(60, -2, 0);
        Seconds(4f);

        Assert.Equal(60f, car.Velocity.X, 0.5f);
        Assert.Equal(0.4f, car.Position.Y, 0.06f);
        // Without a least number of hits, the check of the normals could pass on next to nothing.
        Assert.True(listener.hits.Count > 20);
        Assert.All(listener.hits.SelectMany(hit => hit.Contacts), contact => Assert.True(contact.Normal.Y > 0.98f));
    }

    [Theory]
    [InlineData(4.2f, 1500f)]
    [InlineData(0.3f, 2f)]
    [InlineData(0.05f, 0.1f)]
    public void NothingTunnelsAt80MetresPerSecond(float length, float mass)
    {
        // At 80 a second a body moves 1.6 in a step of 0.02 s, sixteen times the thickness of this
        // wall.
        Block(new(20, 0, 0), new(0.1f, 20, 400));
        Strip(-60, 40);
        List<(Body AtWall, Body AtRoad)> shots = [];
        for (int i = 0; i < 10; i++)
        {
            // Starts are shifted by 0.16, a tenth of a step's travel, so that the ten shots reach
            // the surface at different points within a step. The lanes lie apart so that they do
            // not meet each other.
            shots.Add((Crate(new(i * 0.16f, 0, i * 10f), new(length, 0.3f, 0.3f), mass, gravity: false),
                Crate(new(-58 + i * 4f, 20 + i * 0.16f, 1), new(0.3f, length, 0.3f), mass)));
            (shots[i].AtWall.Velocity, shots[i].AtRoad.Velocity) = (new(80, 0, 0), new(0, -80, 0));
        }

        Seconds(0.6f);

        Assert.All(shots, shot =>
            Assert.True(shot.AtWall.Position.X < 20f && shot.AtRoad.Position.Y > 0f, $"{shot.AtWall.Position} {shot.AtRoad.Position}"));
    }

    [Fact]
    public void LooseFeatherweightsSurviveMeetingACar()
    {
        Floor();
        // The lighter piece is 0.05 against a car of 2500, a ratio of 50,000 to 1 that can make a
        // solver throw things about.
        Body[] pieces = [Crate(new(10, 0.3f, 0.4f), new(0.6f), 0.05f), Crate(new(14, 0.3f, -0.4f), new(0.05f, 0.6f, 0.6f), 0.1f)];
        Crate(new(0, 0.45f, 0), CarSize, 2500f).Velocity = new(30, 0, 0);
        Seconds(3f);

        // The bounds catch a piece left behind, flung far away or pressed into the floor.
        Assert.All(pieces, piece => Assert.True(piece.Position is { X: > 15f and < 200f, Y: > -0.05f }, $"{piece.Position}"));
        // The solver may not pay for stability by changing the mass that callers read.
        Assert.Equal(0.05f, pieces[0].Mass);
    }

    [Fact]
    public void FrictionAndBounceBelongToTheCollider()
    {
        Floor();
        Body rough = Crate(new(0, 0.5f, 0)), slick = Crate(new(0, 0.5f, 5));
        slick.Require<Collider>().Material = PhysicsMaterial.Frictionless;
        rough.Velocity = slick.Velocity = new(5, 0, 0);
        var ball = new SceneObject("Ball") { Transform = { Position = new(0, 1.5f, 10) } };
        ball.Add(new SphereCollider { Material = new(0.5f, Bounce: 1f) });
        Body bouncing = ball.Add<Body>();

        Until(() => bouncing.Velocity.Y > 1.5f, 1f);
        Seconds(1f);
        Assert.Equal((0f, 5f), (MathF.Round(rough.Velocity.X), MathF.Round(slick.Velocity.X)));
    }

    [Fact]
    public void TheLayerMatrixAlsoPartsWhatAlreadyTouches()
    {
        Floor().Owner.Layer = 31;
        Physics.SetLayersCollide(31, 5, false);
        Body body = Crate(new(0, 0.5f, 0));
        Seconds(0.3f);
        Assert.Equal(0.5f, body.Position.Y, 0.02f);

        // The pair is already touching, so the new layer must end a contact that exists and not
        // only prevent new ones.
        body.Owner.Layer = 5;
        Seconds(1f);
        Assert.True(body.Position.Y < -2f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameStateAfter1000Steps()
    {
        (Vector3, Quaternion)[] Run()
        {
            Floor();
            Body[] pile = [.. Enumerable.Range(0, 40).Select(i => Crate(Rng.InsideUnitSphere + new Vector3(0, 2 + i * 1.5f, 0)))];
            PhysicsSteps(1000);
            return [.. pile.Select(body => (body.Position, body.Rotation))];
        }

        var first = Run();
        // Restart must also put the random numbers back to their start, as the pile is placed with
        // them. The comparison is exact, to the last bit of each position.
        Restart();
        Assert.Equal(first, Run());
    }

    [Fact]
    public void AFrameWithIdleComponentsAndRestingBodiesAllocatesNothingOutsideTheSolver()
    {
        Floor();
        // The trigger encloses the whole grid of crates, so lasting overlaps are part of what is
        // measured.
        Block(default, new(50), isTrigger: true);
        for (int i = 0; i < 100; i++)
            Crate(new(i % 10 * 2, 0.5f, i / 10 * 2));
        for (int i = 0; i < 2000; i++)
            new SceneObject("Idle").Add<Idle>();
        // The crates need time to land and fall asleep, since the count is about a scene at rest.
        Seconds(5f);

        // This counts managed memory on the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The empty overrides give the engine hooks to call, while allocating nothing themselves.
    /// </summary>
    private sealed class Idle : Component
    {
        protected override void PhysicsStep() { }
        protected override void FrameStep() { }
    }
}
