/*
 * Runs hinges and ball joints through the simulation and reads back angles, pivots and gaps. Flap
 * builds the plate that the hinge tests share, with its pivot at the world origin, while the chain
 * test builds its own bones. A test sets up its bodies first, then lets steps or seconds pass, and
 * asserts on where the joints have brought them.
 */
namespace Crumple.Tests;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void AHingeSwingsToItsLimitThroughTheBodyItHangsOnAndCanChangeBodies()
    {
        Body frame = Crate(default, new(3), 1500f, gravity: false), other = Crate(new(0, 9, 0));
        frame.IsKinematic = other.IsKinematic = true;
        Hinge hinge = Flap(frame, 20f);
        hinge.Limits = (-10f, 40f);
        Seconds(2f);

        Assert.Equal(40f, hinge.Angle, 2f);
        Assert.Equal(40f, hinge.Transform.EulerAngles.X, 2f);
        Near(Vector3.Zero, hinge.Transform.PointToWorld(hinge.Anchor));

        (hinge.ConnectedBody, frame.Owner.Active) = (other, false);
        PhysicsSteps(1);
        // Fifty moves of 0.02 take the new body from x = 0 to x = 1, so the pivot, 9 units below
        // it, must end at Vector3.Right.
        for (int step = 1; step <= 50; step++)
        {
            other.MoveTo(new(step * 0.02f, 9, 0));
            PhysicsSteps(1);
        }

        Near(Vector3.Right, hinge.Transform.PointToWorld(hinge.Anchor), 0.03f);
    }

    [Fact]
    public void ASpringPullsToItsTargetHoweverStiff()
    {
        Hinge hinge = Flap(null, 1.5f);
        (hinge.Spring, hinge.Damper, hinge.SpringTarget) = (3000f, 30f, -30f);
        Seconds(2f);

        Assert.Equal(-30f, hinge.Angle, 2f);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(3f, true)]
    public void AHingeBreaksByTheReadableWeightAndRemovesItself(float mass, bool breaks)
    {
        Hinge hinge = Flap(null, mass);
        hinge.BreakForce = 25f;
        Seconds(2f);

        Assert.Equal(breaks, hinge.IsDestroyed);
        // An intact flap stays within reach of its pivot at the origin, so a height under -3 shows
        // that it fell free.
        Assert.Equal(breaks, hinge.Transform.Position.Y < -3f);
    }

    [Fact]
    public void AChainOfBallJointsHoldsAnImpulseOf1130OnOneBone()
    {
        Floor();
        List<Body> bones = [];
        for (int i = 0; i < 8; i++)
        {
            // The anchor of bone i, at height 0.3 + 0.4i - 0.2, is the point 0.2 above the centre
            // of bone i - 1, so the gaps measured below start at zero.
            bones.Add(Crate(new(0, 0.3f + i * 0.4f, 0), new(0.2f, 0.36f, 0.2f), 9f));
            if (i > 0)
                bones[i].Owner.Add(new BallJoint { ConnectedBody = bones[i - 1], Anchor = new(0, -0.2f, 0), Axis = Vector3.Up });
        }

        bones[4].AddForce(new(800, 800, 0), Push.Impulse);
        float WidestGap() => bones.Zip(bones.Skip(1))
            .Max(pair => Vector3.Distance(pair.First.Transform.PointToWorld(new(0, 0.2f, 0)),
                pair.Second.Transform.PointToWorld(new(0, -0.2f, 0))));

        for (int step = 0; step < 300; step++)
        {
            PhysicsSteps(1);
            Assert.InRange(WidestGap(), 0f, 0.3f);
        }

        Assert.InRange(WidestGap(), 0f, 0.02f);
        Assert.All(bones, bone => Assert.True(bone.Position is { X: > 10f, Y: > 0f }));
    }

    private static Hinge Flap(Body? connected, float mass) =>
        Crate(new(0, 0, 0.5f), new(1, 0.1f, 1), mass).Owner.Add(new Hinge { ConnectedBody = connected, Anchor = new(0, 0, -0.5f) });
}
