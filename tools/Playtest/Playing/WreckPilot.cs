namespace Crumple.Playtest;

/// <summary>Drives head-on at the nearest solid thing ahead. With none in sight after a run-up, it turns into the barrier.</summary>
internal sealed class WreckPilot : Pilot
{
    private const float RunUp = 120;
    private const float Sight = 90;
    private const int Rays = 12;

    private static readonly LayerMask Solid = LayerMask.Of(Layers.Obstacle);

    private Body? driven;
    private float startX;

    protected override Vector3? Aim(Body car)
    {
        if (car != driven)
            (driven, startX) = (car, car.Position.X);
        if (Obstacle(car) is { } point)
            return point;

        // A little backwards, or the barrier would only guide the car to the finish.
        return car.Position.X > startX + RunUp || car.Transform.Forward.X < 0.8f ? car.Position + new Vector3(-1, 0, 2) : null;
    }

    private static Vector3? Obstacle(Body car)
    {
        for (var ray = 0; ray < Rays; ray++)
        {
            var direction = Quaternion.Euler(0, 90 + (ray % 2 == 0 ? ray : -ray), 0) * Vector3.Forward;
            if (car.Velocity.X > 10 && Physics.Raycast(car.Position, direction, out var hit, Sight, Solid) && hit.Normal.X < -0.8f)
                return hit.Point;
        }
        return null;
    }
}
