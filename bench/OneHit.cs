using BenchmarkDotNet.Attributes;
using Crumple.Tests;

namespace Crumple.Bench;

/// <summary>
/// What the hardest hit on a whole car costs the main thread, in two whole frames. Together they may take 1 ms more than idle ones.
/// </summary>
[InProcess]
[MemoryDiagnoser]
[WarmupCount(150)]
[IterationCount(100)]
public class OneHit
{
    private TestGame game = null!;
    private VehicleDamage damage = null!;

    [GlobalSetup]
    public void BuildCar()
    {
        game = new TestGame(host => host with { Repeatable = false });
        GameContent.Register();
        DamageBench.AddServices();
        RoadSettings.Add();
        new SceneObject("Road") { Layer = Layers.Ground }.Add(new BoxCollider { Centre = Vector3.Down, Size = new(100, 2, 100) });
        damage = DamageBench.PlaceCar(Roster.Cars[0], Vector3.Zero).Root.Require<VehicleDamage>();
        game.Seconds(1f);
    }

    [IterationSetup]
    public void Repair()
    {
        damage.Repair();
        game.Frames(5);
    }

    [IterationSetup(Target = nameof(FrameAfterTheJobs))]
    public void RepairAndHit()
    {
        Repair();
        FrameTakingTheHit();
        Thread.Sleep(20);
    }

    /// <summary>Glass, parts and the scheduling of the jobs.</summary>
    [Benchmark]
    public void FrameTakingTheHit()
    {
        Vector3 inwards = -damage.Transform.Forward;
        damage.AddDamage(damage.Transform.PointToWorld(new(0.3f, 0.2f, 2.1f)), inwards * 40f, damage.maxCollisionMagnitude, inwards, true,
            1f, 1f);
        game.Frames();
    }

    /// <summary>The upload of the dented meshes.</summary>
    [Benchmark]
    public void FrameAfterTheJobs() => game.Frames();

    [Benchmark(Baseline = true)]
    public void FrameWithoutHit() => game.Frames();

    [GlobalCleanup]
    public void Close() => game.Dispose();
}
