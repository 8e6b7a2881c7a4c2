/*
 * Keeps the current gear and passes the drive on through its ratio. Each physics step counts down
 * the running shift, converts the drive, lets the automatic choose a gear and feeds the outputs;
 * manual shifts are read in FrameStep. Both ways end in ShiftToGear, which changes the gear at
 * once and starts the timer that cuts the drive. The automatic compares the wheels' speed with
 * gear ranges, which CalculateRpmRanges can derive from the engine's torque curve.
 */
namespace Kavrel;

/// <summary>A transmission with gears, shifted by hand or automatically. It passes no drive during a shift.</summary>
public sealed class GearboxTransmission : Transmission
{
    private const float RangeScale = 0.55f;

    /// <summary>From reverse through neutral to the top gear.</summary>
    public Gear[] gears = [];

    public int startGear;
    public int currentGear;

    /// <summary>The gear after the first neutral.</summary>
    public int firstGear;

    public float curGearRatio;
    public bool skipNeutral;
    public bool autoCalculateRpmRanges = true;

    /// <summary>In hundredths of a second.</summary>
    public float shiftDelay;

    /// <summary>What is left of the running shift, in hundredths of a second.</summary>
    public float shiftTime;

    /// <summary>How far through the overlap of two gears' ranges the shift comes. Above 0.5 keeps the gearbox from hunting.</summary>
    public float shiftThreshold;

    private int TopGear => gears.Length - 1;

    private bool BrakeReverses => vp.brakeIsReverse && vp.brakeInput > 0f;

    public void Shift(int dir) => ShiftToGear(Neighbour(dir));

    /// <summary>
    /// An index out of range lands on the nearest end gear. The timer starts even when the gear
    /// stays the same, so callers check first if they want no interruption.
    /// </summary>
    public void ShiftToGear(int gear)
    {
        if (health <= 0f)
            return;

        shiftTime = shiftDelay;
        currentGear = Maths.Clamp(gear, 0, TopGear);
    }

    /// <summary>
    /// Ratios of -3, 0 and 3 give 2. Without a neutral the present value is kept.
    /// </summary>
    public void GetFirstGear()
    {
        var neutral = Array.FindIndex(gears, gear => gear.ratio == 0f);
        if (neutral >= 0)
            firstGear = neutral + 1;
    }

    /// <summary>Works out each gear's range from the torque curve of the vehicle's engine.</summary>
    public void CalculateRpmRanges()
    {
        if (F.VehicleOf(this).GetInChildren<GasMotor>() is not { } engine)
        {
            Log.Error("There is no <GasMotor> in the vehicle to get RPM info from.", this);
            return;
        }

        // In thousands of rpm, as the curve is; the curve needs at least one key.
        maxRPM = engine.torqueCurve.Keys[^1].Time;
        for (var i = 0; i < gears.Length; i++)
        {
            // An end gear stands in for its own missing neighbour.
            var (min, max) = RangeOf(gears[Math.Max(i - 1, 0)].ratio, gears[i].ratio, gears[Math.Min(i + 1, TopGear)].ratio);
            (gears[i].minRPM, gears[i].maxRPM) = (min * RangeScale, max * RangeScale);
        }
    }

    protected override void Start()
    {
        base.Start();
        currentGear = Maths.Clamp(startGear, 0, TopGear);
        GetFirstGear();
    }

    protected override void PhysicsStep()
    {
        health = Maths.Clamp01(health);
        // Stops at exactly 0, which the automatic's test below relies on.
        shiftTime = MathF.Max(0f, shiftTime - TimeMaster.Ticks);

        // An upgrade may have brought fewer gears.
        currentGear = Math.Min(currentGear, TopGear);
        curGearRatio = gears[currentGear].ratio;
        ReadEngineSpeed();

        Convert(shiftTime > 0f ? 0f : curGearRatio);
        if (automatic && skidSteerDrive)
        {
            var demand = vp.accelInput - (vp.brakeIsReverse ? vp.brakeInput * (1f - vp.burnout) : 0f);
            // The brake counts against the throttle, less so the stronger the burnout. Throttle 0
            // and brake 1 without burnout give a demand of -1, which turns the output the other
            // way.
            newDrive.rpm *= Maths.Sign(targetDrive.rpm) * Maths.Sign(demand);
        }

        if (automatic && shiftTime == 0f && vp.groundedWheels > 0)
            ShiftAutomatically();
        // After an automatic shift this is still the old gear's ratio; the new one is read in the
        // next step.
        SetOutputDrives(curGearRatio);
    }

    protected override void FrameStep()
    {
        if (!automatic && vp.upshiftPressed && currentGear < TopGear)
            Shift(1);
        if (!automatic && vp.downshiftPressed && currentGear > 0)
            Shift(-1);
        // Clearing both flags makes one press count for one shift.
        vp.upshiftPressed = vp.downshiftPressed = false;
    }

    /// <summary>
    /// A forward range ends at top speed over ratio and starts below the lower gear's end by half
    /// the gap between the two ends. With top 8000, ratio 2 and a lower gear of 4, the ends are
    /// 4000 and 2000, so it runs from 1000 to 4000, or 550 to 2200 once scaled. Next to neutral it
    /// starts at 0; reverse mirrors this with negative speeds.
    /// </summary>
    private (float Min, float Max) RangeOf(float below, float ratio, float above)
    {
        var top = maxRPM * 1000f;
        return ratio switch
        {
            < 0f => (top / ratio, above == 0f ? 0f : top / above + (top / above - top / ratio) / 2f),
            > 0f => (below == 0f ? 0f : top / below - (top / ratio - top / below) / 2f, top / ratio),
            _ => (0f, 0f),
        };
    }

    private void ReadEngineSpeed()
    {
        // Tried again in each step until the drive has a curve with keys.
        if (maxRPM >= 0f || targetDrive.curve is not { Keys: [.., var last] })
            return;

        maxRPM = last.Time;
        if (autoCalculateRpmRanges)
            CalculateRpmRanges();
    }

    /// <summary>The next gear in a direction, past neutral where that is skipped.</summary>
    private int Neighbour(int direction)
    {
        var gear = currentGear + direction;
        // Direction 0 would never leave the loop, hence the test. From index 2 of -3, 0, 3 a step
        // down passes neutral and lands on 0.
        while ((skipNeutral || automatic) && direction != 0 && gear > 0 && gear < TopGear && gears[gear].ratio == 0f)
            gear += direction;
        return Maths.Clamp(gear, 0, TopGear);
    }

    private void ShiftAutomatically()
    {
        if (skidSteerDrive || vp.burnout != 0f)
        {
            // The comparison keeps the shift timer from being restarted in each step.
            if (currentGear != firstGear)
                ShiftToGear(firstGear);
        }
        else if (MathF.Abs(vp.localVelocity.Z) > 1f || vp.accelInput > 0f || BrakeReverses)
        {
            // Neutral says nothing about the wheels' speed, so there only the pedals decide.
            float? wheelSpeed = curGearRatio == 0f ? null : targetDrive.feedbackRPM / MathF.Abs(curGearRatio);
            if (currentGear < TopGear && WantsUpshift(gears[Neighbour(1)], wheelSpeed))
                Shift(1);
            else if (currentGear > 0 && WantsDownshift(gears[Neighbour(-1)], wheelSpeed))
                Shift(-1);
        }
    }

    private bool WantsUpshift(Gear upper, float? wheelSpeed)
    {
        var speed = vp.localVelocity.Z;
        // No forward gear or neutral while the brake asks for reverse, and no upshift while
        // rolling backwards without throttle.
        if ((BrakeReverses && upper.ratio >= 0f) || (speed < 0f && vp.accelInput == 0f))
            return false;

        // If this gear ends at 1100, the upper starts at 550 and the threshold is 0.8, the shift
        // up comes at 550 + 550 * 0.8 = 990. WantsDownshift goes back at 1100 - 440 = 660, so the
        // speeds between them cause no shift.
        var overlap = gears[currentGear].maxRPM - upper.minRPM;
        var threshold = curGearRatio < 0f ? MathF.Min(1f, shiftThreshold) : shiftThreshold;
        var pullsAway = curGearRatio <= 0f && upper.ratio > 0f && (!vp.reversing || (speed > curGearRatio * 10f && vp.accelInput > 0f));
        // In neutral wheelSpeed is null and the comparison false, so pullsAway alone decides.
        return pullsAway || wheelSpeed >= upper.minRPM + overlap * threshold;
    }

    private bool WantsDownshift(Gear lower, float? wheelSpeed)
    {
        var speed = vp.localVelocity.Z;
        // Neutral and reverse are refused under throttle or at a forward speed of 1 or more.
        if (lower.ratio <= 0f && (vp.accelInput > 0f || speed >= 1f))
            return false;

        var overlap = lower.maxRPM - gears[currentGear].minRPM;
        var asksForReverse = vp.reversing || ((vp.accelInput < 0f || BrakeReverses) && speed < curGearRatio * 10f);
        // Reverse is entered on request from neutral or a forward gear; other downshifts need the
        // wheels to be slow enough.
        return (curGearRatio >= 0f && lower.ratio < 0f && asksForReverse) || wheelSpeed <= lower.maxRPM - overlap * shiftThreshold;
    }
}
