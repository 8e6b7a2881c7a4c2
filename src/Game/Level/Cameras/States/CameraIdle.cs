/*
 * Returns null in each step, so the camera stays put.
 */
namespace Crumple.Game;

public sealed class CameraIdle(CameraController camera) : CameraState(camera)
{
    protected override Vector3? NextPosition(Vector3 target) => null;
}
