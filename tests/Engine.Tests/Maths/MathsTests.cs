/*
 * Pins down the conventions and edge cases of the vector, quaternion, curve, transform and bounds
 * maths. Most checks compare points or directions within a small distance, because a rotation
 * leaves rounding errors.
 */
namespace Crumple.Tests;

public sealed class MathsTests
{
    [Fact]
    public void RotationsAreLeftHanded()
    {
        AssertNear(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        AssertNear(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        AssertNear(Vector3.Up, Quaternion.Euler(0, 0, 90) * Vector3.Right);
        // Once the view is turned to +x, its own right side points along -z.
        AssertNear(Vector3.Back, Quaternion.Look(Vector3.Right) * Vector3.Right);
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 1e-3f);
    }

    /// <summary>
    /// Angles must come back in the range they were written in, 350 and not -10.
    /// </summary>
    [Theory]
    [InlineData(10, 200, 350)]
    [InlineData(300, 0, 45)]
    [InlineData(90, 30, 0)]
    public void EulerAnglesReadBack(float x, float y, float z) => AssertNear(new(x, y, z), Quaternion.Euler(x, y, z).EulerAngles, 0.02f);

    [Fact]
    public void DegenerateInputGivesNoNaN()
    {
        Assert.Equal(Quaternion.Identity, Quaternion.Look(Vector3.Zero));
        AssertNear(Vector3.Up, Quaternion.Look(Vector3.Up) * Vector3.Forward);
        // Opposite directions leave the axis of the half turn open. Any axis will do as long as
        // forward ends up at back.
        AssertNear(Vector3.Back, Quaternion.FromTo(Vector3.Forward, Vector3.Back) * Vector3.Forward);
        // A default quaternion is all zeros, not the identity, but must leave a vector as it is.
        AssertNear(Vector3.One, default(Quaternion) * Vector3.One);
        AssertNear(Vector3.Right, Vector3.Slerp(Vector3.Zero, Vector3.Right * 2f, 0.5f));
        // Only the length is checked, halfway between 1 and 3, because between opposite directions
        // many paths are equally right.
        Assert.Equal(2f, Vector3.Slerp(Vector3.Forward, Vector3.Back * 3f, 0.5f).Length(), 1e-4f);
        Assert.Equal(0f, Vector3.Angle(Vector3.Zero, -Vector3.One));
    }

    /// <summary>
    /// Time 1 is a third of the way from 1 to 4 and gives 2. Time 5 is a quarter of the way from 4
    /// down to 2 and gives 3.5. The times -1 and 99 lie outside the keys and hold the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(5f, 3.5f)]
    [InlineData(99f, 2f)]
    public void ALinearCurveIsStraightAndHoldsItsEnds(float time, float value) =>
        Assert.Equal(value, Curve.Linear((0, 1), (3, 4), (4, 4), (8, 2)).Evaluate(time), 1e-4f);

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnderScale()
    {
        // This class does not derive from TestGame, so the game that scene objects need is made
        // here and disposed of at the end.
        using var game = new TestGame();
        Transform parent = new SceneObject("parent").Child("turned", new(1, 2, 3), new(20, 90, 0)).Transform;
        parent.LocalScale = new(2f);
        Transform child = new SceneObject("child") { Transform = { Position = new(5, 6, 7), EulerAngles = new(0, 45, 0) } }.Transform;

        child.Parent = parent;

        AssertNear(new(5, 6, 7), child.Position);
        AssertNear(new Vector3(1, 0, 1).Normalized, child.Forward);
        // A world scale of 1 under a parent scaled by 2 means that the child's local scale was
        // halved when it moved.
        AssertNear(Vector3.One, child.WorldScale);
        Assert.Equal(2f, Vector3.Distance(parent.Position, parent.PointToWorld(Vector3.Up)), 1e-4f);
    }

    // A box 2 m across round the origin; rays of length 10 along x from the points given.
    public static TheoryData<string, Vector3, float, bool, float, Vector3> Rays => new()
    {
        { "from before it", new(-5, 0, 0), 1, true, 4, new(-1, 0, 0) },
        { "from beyond it, the other way", new(5, 0, 0), -1, true, 4, new(1, 0, 0) },
        { "from inside", new(0, 0.5f, 0), 1, true, 0, Vector3.Zero },
        { "passing beside it", new(-5, 2, 0), 1, false, 0, Vector3.Zero },
        { "too short to reach it", new(-15, 0, 0), 1, false, 0, Vector3.Zero },
        { "pointing away", new(-5, 0, 0), -1, false, 0, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_a_box_at_the_face_it_enters_by(string what, Vector3 from, float way, bool meets, float distance, Vector3 normal)
    {
        // The faces lie at -1 and 1, so a ray from x = -5 travels 4. One from -15 ends at -5 and
        // misses. A ray that starts inside has no entry face, hence distance 0 and a zero normal.
        var box = new Bounds(Vector3.Zero, new(2, 2, 2));
        Assert.True(meets == box.Raycast(from, new(way, 0, 0), 10, out var at, out var face), what);
        if (!meets)
            return;
        Assert.Equal(distance, at, 1e-4f);
        AssertNear(normal, face);
    }

    /// <summary>
    /// A NaN in either vector makes the comparison false and fails the test, which the checks of
    /// degenerate input rely on.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
