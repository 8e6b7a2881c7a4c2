namespace Kavrel;

/// <summary>Takes the engine's drive through a ratio and splits it over the output drives.</summary>
[HookOrder(VehicleOrder.Transmission)]
public abstract class Transmission : Component
{
    private const float Unknown = -1f;

    /// <summary>Resistance to damage: 1 is indestructible.</summary>
    public float strength = 1f;

    /// <summary>At 0 it cannot shift.</summary>
    public float health = 1f;

    public VehicleParent vp = null!;

    /// <summary>Fed by the engine.</summary>
    public DriveForce targetDrive = null!;

    public bool automatic;

    /// <summary>Steers as a tracked vehicle does, by opposite wheel speeds.</summary>
    public bool skidSteerDrive;

    public DriveForce[] outputDrives = [];

    /// <summary>Each of n outputs gets the torque times (1/n) to this power.</summary>
    public float driveDividePower = 3f;

    /// <summary>A fixed ratio behind all others, so that one set of gear ratios gives the same speeds on wheels of any size.</summary>
    public float finalDrive = 1f;

    /// <summary>The engine's top speed; negative until it has been read.</summary>
    public float maxRPM = Unknown;

    /// <summary>The output before it is split.</summary>
    protected DriveForce newDrive = null!;

    /// <summary>Has the next physics step read the engine's top speed again.</summary>
    public void ResetMaxRPM() => maxRPM = Unknown;

    public void SetOutputDrives(float ratio)
    {
        var (active, feedback) = (0, 0f);
        foreach (var output in outputDrives)
            active += output.active ? 1 : 0;

        var share = MathF.Pow(1f / active, driveDividePower);
        foreach (var output in outputDrives)
        {
            if (!output.active)
                continue;

            feedback += (skidSteerDrive ? MathF.Abs(output.feedbackRPM) : output.feedbackRPM) / active;
            output.SetDrive(newDrive, share);
        }

        targetDrive.feedbackRPM = feedback * ratio * finalDrive;
    }

    protected override void Wake()
    {
        vp = F.VehicleOf(this);
        targetDrive = Require<DriveForce>();
    }

    protected override void Start() => newDrive = Owner.Add<DriveForce>();

    /// <summary>Passes the engine's drive on through a ratio. A ratio of 0 passes nothing.</summary>
    protected void Convert(float ratio)
    {
        newDrive.SetDrive(targetDrive, MathF.Abs(ratio) * finalDrive);
        newDrive.rpm = ratio == 0f ? 0f : targetDrive.rpm / (ratio * finalDrive);
    }
}
