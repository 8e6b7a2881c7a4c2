namespace Crumple.Playtest;

/// <summary>
/// Drives head-on at anything solid that is close ahead, and otherwise across the road into the far barrier. It turns early:
/// a fast car meets a barrier at so flat an angle that it is only guided to the finish.
/// </summary>
internal sealed class WreckPilot : Pilot
{
    private const float RunUpSpeed = 9;
    private const float Sight = 60;
    private const float ScrapingDistance = 3;
    private const int Rays = 12;

    private static readonly LayerMask Solid = LayerMask.Of(Layers.Obstacle);

    private Body? driven;
    private float side;

    protected override Vector3? Aim(Body car)
    {
        if (car != driven)
            (driven, side) = (car, 0);
        if (side == 0 && car.Velocity.Length() < RunUpSpeed)
            return null;

        var scraping = car.Transform.Forward.X > 0.9f && car.Position.Z * side > LevelLayout.HalfWidth - ScrapingDistance;
        if (side == 0 || scraping)
            side = -Maths.Sign(car.Position.Z);
        return Obstacle(car) ?? car.Position + new Vector3(-1, 0, 2 * side);
    }

    private static Vector3? Obstacle(Body car)
    {
        for (var ray = 0; ray < Rays && car.Velocity.X > 2 * RunUpSpeed; ray++)
        {
            var direction = Quaternion.Euler(0, 90 + (ray % 2 == 0 ? ray : -ray), 0) * Vector3.Forward;
            if (Physics.Raycast(car.Position, direction, out var hit, Sight, Solid) && hit.Normal.X < -0.8f)
                return hit.Point;
        }
        return null;
    }
}
