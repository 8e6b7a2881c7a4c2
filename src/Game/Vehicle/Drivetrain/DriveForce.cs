namespace Kavrel;

/// <summary>One link of the drive chain: speed and torque travel down it to the wheels, and the wheels' real speed travels back up.</summary>
public sealed class DriveForce : Component
{
    public float rpm;
    public float torque;

    /// <summary>The engine's torque curve.</summary>
    public Curve? curve;

    public float feedbackRPM;

    /// <summary>An inactive drive gets no torque and does not count in the feedback.</summary>
    public bool active = true;

    public void SetDrive(DriveForce from, float torqueFactor = 1f) => (rpm, torque, curve) = (from.rpm, from.torque * torqueFactor, from.curve);
}
