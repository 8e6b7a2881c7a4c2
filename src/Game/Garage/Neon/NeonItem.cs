using static Kavrel.VehicleNeonController;

namespace Kavrel;

/// <summary>The neon strip of one side of a car.</summary>
public sealed class NeonItem
{
    public NeonPosition position;

    /// <summary>Kept above the plane of the wheels' bottoms.</summary>
    public Transform[] lights = [];

    public Renderer[] glowRenderers = [];

    /// <summary>Their meshes are exchanged for variants whose texture coordinates pick the colour.</summary>
    public MeshRenderer[] lampMeshes = [];

    private Mesh?[]? originalLampMeshes;
    private (Vector3 Position, Quaternion Rotation)[] initialLightPoses = [];
    private VehiclePartsRef? car;

    public bool IsEnabled { get; private set; } = true;

    /// <summary>Binds the strip to a car, and takes the lights' present poses as their rest.</summary>
    public void SetWheels(VehiclePartsRef partsRef)
    {
        car = partsRef;
        initialLightPoses = [.. lights.Select(light => (light.LocalPosition, light.LocalRotation))];
    }

    public int GetMaterialIndex(VehicleNeonConfig config) => position switch
    {
        NeonPosition.Front => config.front,
        NeonPosition.Right => config.right,
        NeonPosition.Rear => config.rear,
        _ => config.left,
    };

    /// <summary>Always counted from the meshes that the lamps had at first, so a zero offset restores those.</summary>
    public void ApplyLampUVOffset(Vector2 offset)
    {
        originalLampMeshes ??= [.. lampMeshes.Select(lamp => lamp.Mesh)];
        foreach (var (lamp, original) in lampMeshes.Zip(originalLampMeshes))
            lamp.Mesh = (offset == Vector2.Zero ? original : VehicleNeonMeshCache.GetOrCreate(original, offset)) ?? lamp.Mesh;
    }

    public void SetGlowMaterial(Material material) => Array.ForEach(glowRenderers, glow => glow.Material = material);

    public void SetGlowRenderersEnabled(bool enabled) => Array.ForEach(glowRenderers, glow => glow.IfExists?.IsEnabled = enabled);

    public void Disable()
    {
        IsEnabled = false;
        SetGlowRenderersEnabled(false);
    }

    /// <summary>Leaves the lights where they are while a wheel is missing or the four span no plane.</summary>
    public void UpdateTransform(float groundOffset)
    {
        if (!IsEnabled || car is null || !HasRim(car.WheelFL) || !HasRim(car.WheelFR) || !HasRim(car.WheelRL) || !HasRim(car.WheelRR))
            return;

        var (fl, fr, rl, rr) = (car.WheelFL!, car.WheelFR!, car.WheelRL!, car.WheelRR!);
        var normal = Vector3.Cross(Hub(fl) + Hub(fr) - Hub(rl) - Hub(rr), Hub(fr) + Hub(rr) - Hub(fl) - Hub(rl)).Normalized;
        if (normal == Vector3.Zero)
            return;

        normal = Towards(fl.Transform.Root.Up, normal);
        var centre = (Bottom(fl) + Bottom(fr) + Bottom(rl) + Bottom(rr)) / 4;
        var side = position switch
        {
            NeonPosition.Front => Bottom(fr) - Bottom(fl),
            NeonPosition.Right => Bottom(rr) - Bottom(fr),
            NeonPosition.Rear => Bottom(rr) - Bottom(rl),
            _ => Bottom(rl) - Bottom(fl),
        };
        for (int i = 0; i < initialLightPoses.Length; i++)
            PlaceLight(i, centre + normal * groundOffset, normal, side.ProjectOnPlane(normal).Normalized);

        Vector3 Bottom(Wheel wheel) => Hub(wheel) - normal * wheel.actualRadius;
    }

    private static bool HasRim(Wheel? wheel) => wheel.Exists && wheel.rim.Exists;

    private static Vector3 Hub(Wheel wheel) => wheel.rim!.Position;

    private static Vector3 Towards(Vector3 reference, Vector3 direction) => Vector3.Dot(reference, direction) < 0 ? -direction : direction;

    private void PlaceLight(int index, Vector3 onPlane, Vector3 normal, Vector3 along)
    {
        var (light, (restPosition, restRotation)) = (lights[index], initialLightPoses[index]);
        if (!light.Exists)
            return;

        var rest = light.Parent?.PointToWorld(restPosition) ?? restPosition;
        var reference = (light.Parent?.Rotation ?? Quaternion.Identity) * restRotation;
        light.Position = onPlane + (rest - onPlane).ProjectOnPlane(normal);
        if (along != Vector3.Zero)
            light.Rotation = Quaternion.Look(Towards(reference * Vector3.Forward, along), Towards(reference * Vector3.Up, normal));
    }
}
