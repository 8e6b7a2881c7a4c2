namespace Crumple.Content;

/// <summary>Builds one corner of a vehicle: suspension, wheel, and empty objects for rim and tyre.</summary>
internal static class WheelRig
{
    private const float Travel = 0.2f;
    private const float SteeringLock = 30f;
    private const float MarkingSlip = 0.25f;
    private const float FrontMarkingSlip = 1.3f;

    // Scales wheelspin down, so that only a launch counts as slip enough to smoke.
    private const float SpinStretch = 3.5f;

    // The rear tyres bite sooner than the front ones, which keeps a straight line calm, but level off lower, so that a turn
    // that is held becomes a drift. Their grip rises again in a deep slide, which keeps the drift from becoming a spin.
    private static readonly Curve FrontGrip = Curve.Linear((0f, 0f), (0.25f, 1.3f));
    private static readonly Curve RearGrip = Curve.Linear((0f, 0f), (0.1f, 1.05f), (0.55f, 1.12f), (1.1f, 1.65f));

    private static readonly Curve DriveGrip = Curve.Linear((0f, 0f), (1f / SpinStretch, 1f));

    private static readonly Material Rubber = new()
    {
        Name = "Tyre mark",
        Color = Color.Hex(0x0C0C10, 0.9f),
        Blend = Blend.Transparent,
        Decal = true,
        DoubleSided = true,
        Ground = true,
    };

    /// <param name="centre">At full compression. A wheel on the centre line faces right.</param>
    public static Suspension Add(SceneObject vehicle, Vector3 centre, float radius, float width, float grip, float spring = 6f)
    {
        var isFront = centre.Z > 0f;
        var mount = vehicle.Child("Suspension", centre, new(0f, 90f * Maths.Sign(centre.X), 0f));
        var hub = mount.Child("Wheel");
        hub.Child("Rim").Child("Tyre");
        mount.Add<DriveForce>();
        hub.Add<DriveForce>();

        var wheel = hub.Add(new Wheel
        {
            generateHardCollider = false,
            tireRadius = radius,
            rimRadius = radius * 0.72f,
            tireWidth = width / 2f,
            rimWidth = width * 0.42f,
            forwardFriction = grip,
            sidewaysFriction = grip,
            forwardRimFriction = grip / 2f,
            sidewaysRimFriction = grip / 2f,
            forwardCurveStretch = SpinStretch,
            forwardFrictionCurve = DriveGrip,
            sidewaysFrictionCurve = isFront ? FrontGrip : RearGrip,
            slipDependence = SlipDependenceMode.independent,
            feedbackRpmBias = 1f,
            axleFriction = 0.1f,
            mass = 18f,
        });
        AddMarks(hub, radius, isFront ? FrontMarkingSlip : MarkingSlip);

        return mount.Add(new Suspension
        {
            wheel = wheel,
            suspensionDistance = Travel,
            springForce = spring,
            springDampening = 0.5f,
            applyForceAtGroundContact = false,
            steerRangeMin = -SteeringLock,
            steerRangeMax = SteeringLock,
            brakeForce = 0.7f,
            ebrakeForce = 1f,
            ebrakeEnabled = !isFront,
        });
    }

    private static void AddMarks(SceneObject hub, float radius, float slipThreshold)
    {
        var patch = new Vector3(0f, 0.3f - radius - CarDesign.RestingTravel, 0f);
        hub.Add(new TireMarkCreate
        {
            slipThreshold = slipThreshold,
            calculateTangents = false,
            tireMarkMaterials = [Rubber],
            rimMarkMaterials = [Rubber],
            debrisParticles = [hub.Child("Tyre smoke", patch).Add(new ParticleEmitter { Style = Effects.TyreSmoke, PlayOnEnable = true })],
            sparks = hub.Child("Rim sparks", patch).Add(new ParticleEmitter { Style = Effects.GrindSparks, PlayOnEnable = true }),
        });
    }
}
