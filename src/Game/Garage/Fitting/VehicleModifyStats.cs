namespace Crumple.Game;

/// <summary>
/// Turns fitted fenders and tyres, ride height and camber into the geometry of a car's wheels. Everything is computed from the poses
/// found at the first call, so nothing accumulates.
/// </summary>
public sealed class VehicleModifyStats : Component
{
    /// <summary>The car was authored with fenders: without them its wheels move inwards.</summary>
    public bool inverse;

    /// <summary>How far fenders move the wheels outwards.</summary>
    public float suspensionOffset = 0.1f;

    /// <summary>The same for fenders of the first variant on the second body.</summary>
    public float suspensionOffsetV1 = 0.1f;

    public Suspension[] suspensions = [];
    public Suspension[] suspensionsFront = [];
    public Suspension[] suspensionsRear = [];
    public VehicleModifyStatsTires tires = new();

    private float currentSuspensionHeight = 0.2f;
    private float additionalCamberFront, additionalCamberRear;
    private float currentFenderOffset;
    private float minHeight = 0.15f, defaultHeight = 0.2f;
    private float minHeightCamber = -3, maxHeightCamber;

    private Corner[] Corners => field ??= [.. suspensions.Select(suspension => new Corner(
        suspension, suspension.Transform.LocalPosition.X, suspension.camberOffset, suspension.wheel!.rim!.LocalRotation))];

    /// <summary>The lowest and the default travel, and the camber in degrees at each. They hold from the next change.</summary>
    public void Setup(float minHeight, float defaultHeight, float minHeightCamber, float maxHeightCamber) =>
        (this.minHeight, this.defaultHeight, this.minHeightCamber, this.maxHeightCamber) =
            (minHeight, defaultHeight, minHeightCamber, maxHeightCamber);

    public void RefreshSuspensionHeigh(float value)
    {
        currentSuspensionHeight = value;
        RecalculateSuspensionState();
    }

    public void RefreshSuspensionCamberFront(float value)
    {
        additionalCamberFront = value;
        ApplyCamberTuning();
    }

    public void RefreshSuspensionCamberRear(float value)
    {
        additionalCamberRear = value;
        ApplyCamberTuning();
    }

    /// <summary>A part was fitted. Only tyres and fenders matter.</summary>
    public void Modify(PartType part, VehicleVersionType version, VehiclePartType type)
    {
        if (part == PartType.Tire)
            tires.Modify(type);
        else if (part == PartType.Fenders)
            SetFenderOffset(inverse ? 0 : GetSuspensionOffset(version, type));
    }

    /// <summary>A slot is empty. Only fenders matter.</summary>
    public void ResetToDefault(PartType part, VehicleVersionType version, VehiclePartType type)
    {
        if (part == PartType.Fenders)
            SetFenderOffset(inverse ? -GetSuspensionOffset(version, type) : 0);
    }

    public float GetSuspensionOffset(VehicleVersionType version, VehiclePartType type) =>
        version == VehicleVersionType.V1 && type == VehiclePartType.Type_1 ? suspensionOffsetV1 : suspensionOffset;

    /// <summary>The camber that comes of lowering the car to a travel.</summary>
    public float CalculateCamberOffset(float suspensionTravel) =>
        Maths.Lerp(maxHeightCamber, minHeightCamber, Maths.InverseLerp(defaultHeight, minHeight, suspensionTravel));

    private void SetFenderOffset(float offset)
    {
        currentFenderOffset = offset;
        RecalculateSuspensionState();
    }

    private void ApplyCamberTuning()
    {
        RecalculateSuspensionState();
        foreach (var corner in Corners)
            corner.Suspension.wheel!.rim!.LocalRotation = corner.RimRotation * Quaternion.Euler(0, 0, -TunedCamber(corner.Suspension));
    }

    private void RecalculateSuspensionState()
    {
        foreach (var (suspension, x, authoredCamber, _) in Corners)
        {
            float camber = TunedCamber(suspension) + CalculateCamberOffset(currentSuspensionHeight) + authoredCamber;
            float lean = MathF.Sin(camber * Maths.DegToRad) * suspension.wheel!.tireRadius;
            float fromCentre = Maths.Sign(x) * (MathF.Abs(x) + currentFenderOffset);

            (suspension.suspensionDistance, suspension.camberOffset) = (currentSuspensionHeight, camber);
            suspension.Transform.LocalPosition =
                suspension.Transform.LocalPosition with { X = fromCentre + (suspension.flippedSide ? lean : -lean) };
        }
    }

    private float TunedCamber(Suspension suspension) =>
        suspensionsFront.Contains(suspension) ? additionalCamberFront : suspensionsRear.Contains(suspension) ? additionalCamberRear : 0;

    private sealed record Corner(Suspension Suspension, float X, float Camber, Quaternion RimRotation);
}
