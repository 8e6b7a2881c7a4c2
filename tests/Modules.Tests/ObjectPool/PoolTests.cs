/*
 * Checks both ways of reusing scene objects: the static ObjectPool, which works from a template,
 * and PoolFactory, which holds pools by id. Each test takes objects out, gives them back and
 * compares names or references to tell a reused object from a new one.
 */
using Modules.Pool;
using Modules.Services;

namespace Crumple.Tests;

public sealed class PoolTests : TestGame
{
    private readonly Template crate = new(() => new SceneObject("Crate"));

    [Fact]
    public void SpawningReusesWhatWasDespawnedOnceAndSkipsWhatWasDestroyed()
    {
        SceneObject[] crates = [Spawn(), Spawn(), Spawn()];
        ObjectPool.Despawn(crates[1]);
        // The second despawn must not enter the crate twice, or both spawns below would return
        // "Crate (2)".
        ObjectPool.Despawn(crates[1]);
        ObjectPool.Despawn(crates[2]);
        // Destroyed while it waits in the pool, so the second spawn has to make "Crate (4)"
        // instead of handing this one out.
        crates[2].DestroyNow();

        Assert.Equal(["Crate (2)", "Crate (4)"], new[] { Spawn().Name, Spawn().Name });
        Assert.True(crates[1].Active);

        var stranger = new SceneObject("Stranger");
        // An object that did not come from the pool is destroyed instead of kept.
        ObjectPool.Despawn(stranger);
        Assert.True(stranger.IsDoomed);
    }

    [Fact]
    public void APoolKeepsNoMoreThanItsMaximumAndRefusesASecondRelease()
    {
        var factory = Factory(crate);
        var pool = factory.GetPool<SceneObject>(PoolId.WaterSplash)!;
        var taken = Enumerable.Range(0, 7).Select(_ => pool.Get()).ToList();

        taken.ForEach(pool.Release);
        // Lets the destruction of the surplus object go through before the children are counted.
        Frames();

        Assert.Equal(6, pool.Container.Children.Count);
        Assert.Throws<InvalidOperationException>(() => pool.Release(taken[0]));
        // The pool gives back the latest object it kept: six fit, so that is taken[5], and
        // taken[6] was turned away.
        Assert.Same(taken[5], pool.Get());
        Assert.Null(factory.GetPool<ParticleEmitter>(PoolId.WaterSplash));
        ExpectError("Pool type mismatch. Requested ParticleEmitter, actual SceneObject");
    }

    [Fact]
    public void AnEffectAskedForBeforeTheFactoryExistsPlaysThenAndReturnsByItself()
    {
        var style = new ParticleStyle { Material = new Material(), Burst = 3, Duration = 0.1f };
        var spawner = new SceneObject("Spawner") { Transform = { Position = new(1, 2, 3) } };
        // No factory exists yet, so the request has to wait until Factory registers one below.
        spawner.Add(new GetFromPoolOnEnable { poolId = PoolId.WaterSplash });

        Factory(new(() => new SceneObject("Splash").Add(new ParticleEmitter { Style = style, PlayOnEnable = true }).Owner));
        var effect = Assert.Single(ParticleEmitter.All);
        Assert.Equal(spawner.Transform.Position, effect.Transform.Position);

        Until(() => !effect.Owner.Active);
        // Getting the same instance shows that the finished effect went back to the pool and was
        // not just switched off.
        Assert.Same(effect, GlobalServices.Locator.Get<IPoolFactory>()!.GetPool<ParticleEmitter>(PoolId.WaterSplash)!.Get());
    }

    private static PoolFactory Factory(Template template) =>
        new SceneObject("Pools").Add(new PoolFactory { pools = [new() { id = PoolId.WaterSplash, template = template }] });

    private SceneObject Spawn() => ObjectPool.Spawn(crate, Vector3.Zero, Quaternion.Identity);
}
