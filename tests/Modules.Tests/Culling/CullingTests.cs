/*
 * Checks in a running game how culling groups switch renderers, bodies and particle emitters as
 * the camera turns or moves, and tests the sphere and tangent helpers of MeshUtil. Thing places a
 * small mesh on the z axis, and Start puts the groups and their controller on one object. A turned
 * or moved camera takes effect in the loop, so the tests run frames before they look again.
 */
using Kavrel;
using Modules.Culling;

namespace Crumple.Tests;

/// <summary>The camera stands at the origin and looks along +z.</summary>
public sealed class CullingTests : TestGame
{
    /// <summary>
    /// The fourth vertex is in no triangle, but the sphere test counts it too, and it gives the
    /// flat shape depth.
    /// </summary>
    private static readonly Mesh Spike = new()
    {
        Vertices = [new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 3f, 0f), new(0f, 1f, 1.9f)],
        Triangles = [0, 1, 2],
    };

    private readonly Camera camera;

    public CullingTests() => camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();

    [Fact]
    public void SceneryIsDrawnOnlyInViewOfTheCameraThatTheGroupsFollow()
    {
        MeshRenderer[] scenery = [Thing(20f), Thing(-20f)];
        // The targets are given no renderers and the group no targets, so both have to be found
        // for the result to hold.
        Array.ForEach(scenery, mesh => mesh.Owner.Add<StaticCullingTarget>());
        var controller = Start(new StaticCullingGroup());
        Assert.Equal([true, false], scenery.Select(mesh => mesh.IsEnabled));

        controller.SetTargetCamera(new SceneObject("Other") { Transform = { EulerAngles = new(0f, 180f, 0f) } }.Add<Camera>());
        Frames();
        Assert.Equal([false, true], scenery.Select(mesh => mesh.IsEnabled));

        // The first camera is followed again although it is disabled.
        camera.IsEnabled = false;
        controller.SetInitialCamera();
        Frames();
        Assert.Equal([true, false], scenery.Select(mesh => mesh.IsEnabled));
    }

    [Fact]
    public void AGroupGrowsToItsLimitAndRemovalKeepsEachTargetWithItsOwnSphere()
    {
        var group = new DynamicCullingGroup { maxCapacity = 3 };
        Start(group);
        MeshRenderer[] things = [Thing(20f), Thing(20f), Thing(-20f), Thing(20f)];
        var targets = things.Select(mesh => mesh.Owner.Add(new StaticCullingTarget { renderers = [mesh] })).ToArray();
        Assert.Equal([true, true, true, false], targets.Select(group.TryAddTarget));
        // A target that is already in the group is accepted even when the group is full.
        Assert.True(group.TryAddTarget(targets[0]));

        group.TryRemoveTarget(0);
        // The last target moves from index 2 into the freed place 0; the removed one and the one
        // never admitted have -1.
        Assert.Equal([-1, 1, 0, -1], targets.Select(target => target.CullingIndex));
        camera.Transform.EulerAngles = new(0f, 180f, 0f);
        Frames();
        // The third thing, behind the start view, is now seen; with the sphere that had been at
        // index 0 it would be hidden. The first and fourth belong to no group and stay enabled.
        Assert.Equal([true, false, true, true], things.Select(mesh => mesh.IsEnabled));
    }

    [Fact]
    public void AListedPropMovesToItsOwnGroupAndIsSimulatedOnlyNearby()
    {
        var prop = Authoring.Build(() =>
        {
            var target = Thing(400f).Owner.Add(new Body { UseGravity = false }).Owner.Add<PhysicsCullingTarget>();
            // The static group lists the target, but a physics target has to end up in the dynamic
            // group with the physics id.
            Start(new DynamicCullingGroup { id = CullingGroupId.Physics, targetPoint = camera.Transform },
                new StaticCullingGroup { targets = [target] });
            return target;
        });
        Assert.IsType<DynamicCullingGroup>(prop.Group);
        Assert.True(prop.targetRigidbody!.IsKinematic);

        // The distance falls from 400 to 100, which brings the body back into simulation.
        camera.Transform.Position = Vector3.Forward * 300f;
        Frames();
        Assert.False(prop.targetRigidbody.IsKinematic);

        prop.Owner.Destroy();
        Frames(3);
        Assert.Equal(0, Scenes.Find<DynamicCullingGroup>()!.ActiveCount);
    }

    [Fact]
    public void AParticleEffectRunsInViewAndAfterAStopOnlyOnceItIsSeenAnew()
    {
        var owner = Thing(20f).Owner;
        var smoke = owner.Add(new ParticleEmitter { Style = new() { Material = new(), Rate = 10f } });
        var effect = owner.Add<EffectOnVisibleParticle>();
        Assert.Equal([true, false, true], Look(0f, 180f, 0f));

        // The effect is in view at this point, and stays silent when the camera turns away and
        // back.
        effect.SetStop(true);
        Assert.Equal([false, false], Look(180f, 0f));
        effect.SetStop(false);
        // Lifting the stop in view starts nothing: the first look is still false, and only leaving
        // the view and returning starts the smoke.
        Assert.Equal([false, false, true], Look(0f, 180f, 0f));

        bool[] Look(params float[] bearings) => [.. bearings.Select(bearing =>
        {
            camera.Transform.EulerAngles = new(0f, bearing, 0f);
            Frames(2);
            return smoke.IsEmitting;
        })];
    }

    [Fact]
    public void ASphereHoldsEveryVertexOfEveryRendererWithoutMuchToSpare()
    {
        MeshRenderer[] meshes = [Thing(0f), Thing(10f), Thing(500f)];
        (meshes[1].Transform.LocalScale, meshes[2].IsEnabled) = (new(2f), false);
        // The camera is at the origin and unturned, so its space matches the world's and world
        // points can be compared with the sphere directly.
        var sphere = MeshUtil.GenerateBoundingSphereFromRenderers(camera.Transform, meshes);

        var points = meshes[..2].SelectMany(mesh => Spike.Vertices.Select(mesh.Transform.PointToWorld));
        // The disabled third mesh, 500 away, must not count. The farthest vertex has to lie at 80%
        // of the radius or beyond, with 1e-4 allowed for rounding.
        Assert.InRange(points.Max(point => Vector3.Distance(point, sphere.Position)), 0.8f * sphere.Radius, sphere.Radius + 1e-4f);
        // With only a disabled renderer the sphere is empty, at zero.
        Assert.Equal(new(Vector3.Zero, 0f), MeshUtil.GenerateBoundingSphereFromRenderers(camera.Transform, meshes[2..]));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void TangentsFollowTheMappingAndItsHandedness(float v, float handedness)
    {
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, new(0f, v)],
            Triangles = [0, 1, 2],
        };
        MeshUtil.CalculateMeshTangents(mesh);
        // U grows along +x, so the tangent is +x in both cases. Normal cross tangent is +y; V
        // grows that way for 1 and against it for -1, which gives the sign in w.
        Assert.All(mesh.Tangents, tangent => Assert.Equal(new(1f, 0f, 0f, handedness), tangent));
    }

    private static MeshRenderer Thing(float z) =>
        new SceneObject("Thing") { Transform = { Position = Vector3.Forward * z } }.Add(new MeshRenderer { Mesh = Spike });

    private static CullingGroupsController Start(params SceneCullingGroup[] groups)
    {
        var holder = new SceneObject("Culling");
        Array.ForEach(groups, group => holder.Add(group));
        return holder.Add<CullingGroupsController>();
    }
}
