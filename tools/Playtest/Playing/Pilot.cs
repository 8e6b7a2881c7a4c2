namespace Crumple.Playtest;

/// <summary>Steers with the arrow keys. With both let go, the car's own assist heads for the goal.</summary>
internal abstract class Pilot
{
    private const float Tolerance = 2.5f; // degrees
    private const float Anticipation = 0.22f; // seconds of the present turn that are counted as done

    private Key? held;

    public static Pilot Named(string name) => name switch
    {
        "line" => new LinePilot(),
        "none" => new IdlePilot(),
        "wreck" => new WreckPilot(),
        _ => throw new StartupException($"Unknown pilot '{name}'. There are line, none and wreck."),
    };

    public void Steer()
    {
        var car = CanvasGlobal.current.IfExists?.currentVehicle.IfExists?.Get<Body>();
        var error = car is not null && Aim(car) is { } point ? HeadingError(car, point) : 0;
        Hold(error > Tolerance ? Key.Right : error < -Tolerance ? Key.Left : null);
    }

    public void LetGo() => Hold(null);

    /// <summary>The point to head for, if any.</summary>
    protected abstract Vector3? Aim(Body car);

    private static float HeadingError(Body car, Vector3 point) =>
        Vector3.SignedAngle(car.Transform.Forward with { Y = 0 }, (point - car.Position) with { Y = 0 }, Vector3.Up)
        - car.AngularVelocity.Y * Maths.RadToDeg * Anticipation;

    private void Hold(Key? key)
    {
        if (key == held)
            return;
        if (held is { } old)
            ScriptedInput.Release(old);
        if (key is { } wanted)
            ScriptedInput.Hold(wanted);
        held = key;
    }

    private sealed class IdlePilot : Pilot
    {
        protected override Vector3? Aim(Body car) => null;
    }
}
