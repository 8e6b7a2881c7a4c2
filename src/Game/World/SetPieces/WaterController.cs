using Modules.Pool;
using Modules.Services;

namespace Crumple.Game;

/// <summary>A trigger volume of water. The first time a body enters, it is slowed for good and splashes if anyone is looking.</summary>
public sealed class WaterController : Component
{
    // About 45 degrees to either side of where a camera looks.
    private const float ViewThreshold = 0.7f;

    public float waterDrag = 3f;

    private readonly HashSet<Body> entered = [];
    private Pool<ParticleEmitter>? pool;

    protected override void Start() =>
        GlobalServices.Locator.WaitFor<IPoolFactory>(factory => pool = factory.GetPool<ParticleEmitter>(PoolId.WaterSplash));

    protected override void TriggerEntered(Collider other)
    {
        if (other.Body is not { IsKinematic: false } body || !entered.Add(body))
            return;

        body.Drag = waterDrag;
        if (pool is null || !Camera.All.Any(camera => Sees(camera, body.WorldCentreOfMass)))
            return;

        var splash = pool.Get();
        splash.Transform.Position = body.WorldCentreOfMass;
        splash.Transform.SkipInterpolation();
        splash.Play();
    }

    private static bool Sees(Camera camera, Vector3 point)
    {
        var toPoint = point - camera.Transform.Position;
        return toPoint.Length() <= camera.FarClip && Vector3.Dot(toPoint.Normalized, camera.Transform.Forward) > ViewThreshold;
    }
}
