namespace Crumple.Content;

/// <summary>Sets a finished level up for both culling systems: by the camera's view, and by what the camera has left behind.</summary>
public static class LevelCulling
{
    // Spheres are padded so that a shadow does not vanish with its caster at the edge of the picture.
    private const float ShadowReach = 25f;

    // Larger scenery is left to the renderer: it shows from the cut scenes too, which the groups do not follow.
    private const float LargestScenery = 20f;

    public static void Add()
    {
        var camera = Scenes.FindAll<CameraControl>(includeInactive: true).Single().Transform;
        foreach (var scenery in Scenes.FindAll<MeshRenderer>(includeInactive: true).Where(IsSmallScenery))
            scenery.Owner.Add(Padded(new StaticCullingTarget(), scenery));

        var culling = new SceneObject("Culling");
        culling.Add<StaticCullingGroup>();
        culling.Add(new StaticCullingGroup { targets = [.. MarkDentableProps()] });
        foreach (var id in (CullingGroupId[])[CullingGroupId.Vehicles, CullingGroupId.Physics, CullingGroupId.Player])
            culling.Add(new DynamicCullingGroup { id = id, targetPoint = camera });
        culling.Add<CullingGroupsController>();
        culling.Add<CullingCameraSwitch>();
        new SceneObject("Zones").Add<ZoneManager>();
    }

    private static bool IsSmallScenery(MeshRenderer mesh) =>
        mesh is { IsStatic: true, IsEnabled: true, Mesh: not null } && mesh.Bounds.Extents.Length() < LargestScenery;

    private static T Padded<T>(T target, Renderer seen) where T : RendererCullingTarget
    {
        (target.renderers, target.forceManual, target.manualRadius) = ([seen], true, seen.Bounds.Extents.Length() + ShadowReach);
        target.manualOffset = seen.Transform.PointToLocal(seen.Bounds.Center);
        return target;
    }

    private static IEnumerable<CullingTarget> MarkDentableProps()
    {
        foreach (var damage in Scenes.FindAll<DamageBaseBody>(includeInactive: true))
        {
            damage.Owner.Add(new FFPMarkerDamage { tr = damage.Transform, damage = damage });
            if (damage is RigidbodyDamage { deformMeshes: [var mesh, ..] })
                yield return damage.Owner.Add(Padded(new PhysicsCullingTarget(), mesh));
        }
    }
}
