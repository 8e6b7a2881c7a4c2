/*
 * Checks the trigger volumes that act on bodies inside them: force areas, the finish assist,
 * tagged world events and the zone that deactivates objects. Volume makes a trigger cube of 200
 * around the origin and Ball a body of mass 50 inside it, and a test moves the ball 500 up to take
 * it out. Entering and leaving are noticed in physics steps, so a few of these follow each move
 * before anything is read.
 */
namespace Crumple.Tests;

public sealed class ForceTests : TestGame
{
    /// <summary>
    /// With no gravity, a change in a ball's speed comes from the volume alone.
    /// </summary>
    public ForceTests() => Physics.Gravity = Vector3.Zero;

    /// <summary>
    /// The speed gained over 50 steps is compared with the acceleration, so 50 steps count as one
    /// second. A plain body gains 2 from a vector of 2, while a character gains 800 / 50 = 16, a
    /// force of 800 on the ball's mass.
    /// </summary>
    [Theory]
    [InlineData(typeof(ForceArea), "", 2f)]
    [InlineData(typeof(ForceArea), Tags.Character, 800f / 50f)]
    [InlineData(typeof(ForceAreaAll), "", 4f)]
    [InlineData(typeof(ForceAreaOnlyPlayer), "", 0f)]
    [InlineData(typeof(ForceAreaOnlyPlayer), Tags.Player, 4f)]
    [InlineData(typeof(ForceAreaTest), "", 2f / 50f)]
    public void AVolumeAcceleratesABodyOfTwoCollidersUntilItLeaves(Type kind, string tag, float acceleration)
    {
        var area = (ForceArea)Activator.CreateInstance(kind)!;
        area.ForceVector = Vector3.Right * 2f;
        Volume().Add(area);
        var body = Ball(tag);
        body.Owner.Add<BoxCollider>();
        PhysicsSteps(3);

        var before = body.Velocity.X;
        PhysicsSteps(50);
        Assert.Equal(acceleration, body.Velocity.X - before, 0.01f);

        body.Position = Vector3.Up * 500f;
        PhysicsSteps(3);
        before = body.Velocity.X;
        PhysicsSteps(10);
        Assert.Equal(before, body.Velocity.X);
    }

    [Fact]
    public void TheFinishAssistWaitsForARewardPullsTheCarToTheLastPointAndLetsGo()
    {
        Transform[] chain = [.. new Vector3[] { new(10f, 0f, 0f), new(20f, 4f, 0f) }.Select(at =>
            new SceneObject("Point") { Transform = { Position = at } }.Transform)];
        Volume().Add(new ForceAreaAddHelper { targetPointList = chain });
        var car = Ball(Tags.Player);
        car.Drag = 2f;
        Seconds(1f);
        Assert.Null(car.Get<VehicleFinishAssist>());

        CoinsRegion.OnReciveReward!(1, 10);
        // The pattern does not match null, so this waits for the assist to be added as well as to
        // finish.
        Until(() => car.Get<VehicleFinishAssist>() is { active: false });
        Assert.InRange(Vector3.Distance(car.Position, chain[1].Position), 0f, 3f);

        var assist = car.Require<VehicleFinishAssist>();
        // A second run towards the first point alone is ended by lifting the car 4 units between
        // two steps.
        assist.Set(chain[..1]);
        PhysicsSteps();
        car.Position += Vector3.Up * 4f;
        PhysicsSteps();
        Assert.False(assist.active);
    }

    [Fact]
    public void WorldEventsFireOnceInOrderAndOnlyForTheirTag()
    {
        var fired = new List<int>();
        Volume().Tag = Tags.TriggerX1;
        var car = Ball(Tags.Player);
        car.Owner.Add(new WorldEventsReciver
        {
            worldEvents =
            [new(Tags.TriggerX1, () => fired.Add(1)), new(Tags.TriggerX4, () => fired.Add(4)), new(Tags.TriggerX1, () => fired.Add(2))]
        });
        // The ball enters, leaves and enters again, yet each matching event is listed once. The
        // event for the other tag never shows up, as the volume does not carry it.
        foreach (var height in (float[])[0f, 500f, 0f])
        {
            car.Position = Vector3.Up * height;
            PhysicsSteps(3);
        }

        Assert.Equal([1, 2], fired);
    }

    [Fact]
    public void AZoneDeactivatesWhatIsInItOneObjectPerFrame()
    {
        // Two balls must survive: the fourth is on a layer outside the mask, and the third has
        // left the zone before the call.
        var zone = Volume().Add(new ZoneDisabler { m_LayerMask = LayerMask.Of(Layers.Default) });
        Body[] bodies = [Ball(at: 0f), Ball(at: 3f), Ball(at: 6f), Ball(at: 9f)];
        bodies[3].Owner.Layer = Layers.AiCar;
        PhysicsSteps(2);
        bodies[2].Position = Vector3.Up * 500f;
        PhysicsSteps(2);

        zone.DisableObjects();
        // The call itself deactivates one object; the second follows within the next frames.
        Assert.Single(bodies, body => !body.Owner.Active);
        Frames(3);
        Assert.Equal([false, false, true, true], bodies.Select(body => body.Owner.Active));
    }

    private static SceneObject Volume() => new SceneObject("Volume").Add(new BoxCollider { IsTrigger = true, Size = new(200f) }).Owner;

    private static Body Ball(string tag = "", float at = 0f)
    {
        var ball = new SceneObject("Ball") { Tag = tag, Transform = { Position = Vector3.Forward * at } };
        ball.Add<SphereCollider>();
        return ball.Add(new Body { Mass = 50f });
    }
}
