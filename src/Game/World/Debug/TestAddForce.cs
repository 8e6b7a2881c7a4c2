namespace Crumple.Game;

/// <summary>Kicks its body, or puts it back, whenever the matching switch is set.</summary>
public sealed class TestAddForce : Component
{
    public float mass = 50f;

    /// <summary>The speed that the kick adds.</summary>
    public float force = 25f;

    public Vector3 dir;
    public bool fire;
    public bool reset;

    private Body rb = null!;
    private Vector3 startPosition;

    protected override void Start() => (rb, startPosition) = (Require<Body>(), Transform.Position);

    protected override void FrameStep()
    {
        if (rb.Mass != mass)
            rb.Mass = mass;
        if (fire)
            rb.AddForce(dir * force, Push.VelocityChange);
        if (reset)
        {
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            Transform.SetPose(startPosition, Quaternion.Identity);
        }

        fire = reset = false;
    }
}
