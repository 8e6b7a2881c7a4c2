namespace Crumple.Game;

/// <summary>Looks around with two named input axes. An empty name leaves that direction alone.</summary>
public sealed class BasicCameraInput : Component
{
    public string xInputAxis = "";
    public string yInputAxis = "";

    private CameraControl cam = null!;

    protected override void Start() => cam = Require<CameraControl>();

    protected override void PhysicsStep()
    {
        if (xInputAxis != "")
            cam.xInput = Input.Axis(xInputAxis);
        if (yInputAxis != "")
            cam.yInput = Input.Axis(yInputAxis);
    }
}
