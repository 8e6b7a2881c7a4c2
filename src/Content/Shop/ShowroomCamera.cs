namespace Crumple.Content;

/// <summary>How a tab presents the car.</summary>
/// <param name="Yaw">Of the turntable; at 180 the car faces the camera.</param>
/// <param name="Pitch">Degrees by which the camera looks down.</param>
/// <param name="Sway">Degrees by which the turntable drifts to either side.</param>
internal sealed record ShowroomPose(float Yaw, float Pitch, float Zoom = 1, float Sway = 3);

/// <summary>
/// Keeps a car of any size in the part of the screen that the panels leave free, in a window of any shape. Until the car on the
/// turntable shows, it shows neither the room nor the screen, so that the window keeps its last picture rather than show an empty
/// showroom.
/// </summary>
internal sealed class ShowroomCamera : Component
{
    private const float Rate = 5;

    // Should the garage bring no car, the room is shown empty after all.
    private const float LongestHold = 3; // seconds

    // In the car's half lengths: how far off the camera stands, and half the width that it takes in.
    private const float Distance = 4.6f;
    private const float Reach = 1.28f;

    private const float WidestStage = 1.45f;

    public required UiRect stage;
    public required ShowroomPose pose;

    /// <summary>Fades the shop's screen, which is held back with the room.</summary>
    public required UiGroup screen;

    private Vector3 carSize = new(2, 1.3f, 4.5f);
    private Vector3 framedSize;
    private float pitch;
    private float zoom;
    private float held = -1;

    /// <summary>The share of the way to its goal that a part of the showroom covers in this frame.</summary>
    public static float Ease => 1 - MathF.Exp(-Rate * Clock.Delta);

    protected override void Enabled() => Garage.OnVehicleInstantiated += Measure;

    protected override void Disabled() => Garage.OnVehicleInstantiated -= Measure;

    protected override void Start()
    {
        (framedSize, pitch, zoom) = (carSize, pose.Pitch, 0.8f * pose.Zoom);
        if (Garage.current.IfExists?.newVehicle.Exists != true)
            Hold(true);
    }

    protected override void LateFrameStep()
    {
        if (held >= 0 && (Garage.current.IfExists?.newVehicle.IfExists?.Get<VehicleModify>() is { IsShown: true } || (held += Clock.Delta) > LongestHold))
            Hold(false);

        framedSize = Vector3.Lerp(framedSize, carSize, Ease);
        pitch = float.Lerp(pitch, pose.Pitch, Ease);
        zoom = float.Lerp(zoom, pose.Zoom, Ease);

        var rotation = Quaternion.Euler(pitch, 0, 0);
        Transform.SetPose(Vector3.Up * framedSize.Y * 0.5f + rotation * Vector3.Back * Distance * framedSize.Length() / 2.25f, rotation);

        var (camera, area) = (Require<Camera>(), stage.WorldRect);
        float width = MathF.Min(area.Width, WidestStage * area.Height);
        camera.FieldOfView = 2 * Maths.RadToDeg * MathF.Atan(Reach / (Distance * zoom) * Screen.Height / width);
        camera.Shift = area.Center / Screen.Size - new Vector2(0.5f);
    }

    private void Measure(VehicleType car)
    {
        carSize = Roster.Of(car).Model.Bounds.Size;

        // The first picture has the car framed already.
        if (held >= 0)
            framedSize = carSize;
    }

    private void Hold(bool hidden)
    {
        held = hidden ? 0 : -1;
        Require<Camera>().IsEnabled = !hidden;
        (screen.Opacity, screen.TakesHits) = (hidden ? 0 : 1, !hidden);
    }
}
