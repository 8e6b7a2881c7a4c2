namespace Crumple.Game;

/// <summary>Turns the steering-wheel model with the player's swipes. It is only a picture: nothing steers by it.</summary>
public sealed class SteeringWheel : Component
{
    public static SteeringWheel? current;

    public float MaxSteerAngle = 45;

    /// <summary>Degrees a second.</summary>
    public float ReleaseSpeed = 300;

    /// <summary>Degrees per unit of input.</summary>
    public float MoveSpeed = 0.1f;

    public static event Action<SteeringWheel>? OnInstantiated;

    public float WheelAngle { get; private set; }
    public bool Wheelbeingheld { get; private set; }

    /// <summary>The turn as a share of <see cref="MaxSteerAngle"/>.</summary>
    public float OutPut { get; private set; }

    public void MoveWheel(float val)
    {
        Wheelbeingheld = true;
        WheelAngle = Maths.Clamp(WheelAngle + MoveSpeed * val, -MaxSteerAngle, MaxSteerAngle);
    }

    public void RelaseWheel() => Wheelbeingheld = false;

    protected override void Wake() => current = this;

    protected override void Start() => OnInstantiated?.Invoke(this);

    protected override void PhysicsStep()
    {
        if (!Wheelbeingheld)
            WheelAngle = Maths.MoveTowards(WheelAngle, 0, ReleaseSpeed * Clock.PhysicsStep);
        Transform.LocalRotation = Quaternion.Euler(0, 0, -OutPut * MaxSteerAngle);
        OutPut = WheelAngle / MaxSteerAngle;
    }
}
