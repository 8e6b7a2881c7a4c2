namespace Crumple.Content;

/// <summary>Shows a far-off car as one coarse mesh instead of its three dozen pieces.</summary>
public static class DistantCars
{
    public const float DetailDistance = 75f;

    // Past this the stand-in casts the shadow: a blurred silhouette shows no panel or mirror.
    private const float ShadowDetailDistance = 18f;

    public static void AddStandIn(VehicleParent car, CarModel model, Material? paint = null)
    {
        var standIn = model.Distant.With(model.Paint, paint ?? model.Paint).Place("Stand-in", car);
        standIn.Owner.Add(new VehicleColorPart { excludeSubmeshes = model.Distant.SlotsOtherThan(model.Paint) });
        var far = new DetailLevel(float.PositiveInfinity, standIn);
        var group = car.Owner.Add(new LodGroup { Levels = [new(DetailDistance) { ShadowsUpTo = ShadowDetailDistance }, far] });

        // Only now are all its parts fitted. Beacons stay, since it is by them that the police are known from afar.
        car.OnInitialized += () =>
        {
            var beacons = model.Body.Where(piece => piece.Kind == PieceKind.Beacon).Select(piece => piece.Name);
            var pieces = car.GetAllInChildren<MeshRenderer>().Where(piece => piece != standIn && !beacons.Contains(piece.Owner.Name));
            group.Levels = [new(DetailDistance, [.. pieces]) { ShadowsUpTo = ShadowDetailDistance }, far];

            // A lost panel may lie near the camera when its car is far away, and the stand-in would still wear it.
            foreach (var part in car.GetAllInChildren<DetachablePart>())
                part.DetachedStateEntered += _ => group.ForcedLevel = 0;
        };
    }
}
