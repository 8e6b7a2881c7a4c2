namespace Crumple.Playtest;

/// <summary>
/// Follows the driving line at full speed and leaves it to hit the next obstacle or parked car head-on. With none left it turns across
/// the road into a barrier, and early: a fast car meets one at so flat an angle that it is only guided to the finish.
/// </summary>
internal sealed class WreckPilot : LinePilot
{
    private const float TurningSpeed = 9;
    private const float RunUp = 60;
    private const float Approach = 110;
    private const float ScrapingDistance = 3;

    private Body? driven;
    private Queue<Vector3> solids = [];
    private float side;

    protected override Vector3? Aim(Body car)
    {
        if (car != driven)
            (driven, side, solids) = (car, 0, new(Solids().Where(solid => solid.X > car.Position.X + RunUp).OrderBy(solid => solid.X)));
        while (solids.TryPeek(out var passed) && passed.X < car.Position.X)
            solids.Dequeue();

        if (!solids.TryPeek(out var solid))
            return Barrier(car);
        return solid.X - car.Position.X > Approach ? base.Aim(car) : solid;
    }

    private static IEnumerable<Vector3> Solids() =>
        (Levels.Current?.Obstacles ?? []).Select(area => new Vector3(area.Center.X, 0, area.Center.Y))
        .Concat(Scenes.FindAll<VehicleDamageStatic>().Select(parked => parked.Transform.Position));

    private Vector3? Barrier(Body car)
    {
        if (side == 0 && car.Velocity.Length() < TurningSpeed)
            return null;

        var scraping = car.Transform.Forward.X > 0.9f && car.Position.Z * side > LevelLayout.HalfWidth - ScrapingDistance;
        if (side == 0 || scraping)
            side = -Maths.Sign(car.Position.Z);
        return car.Position + new Vector3(-1, 0, 2 * side);
    }
}
