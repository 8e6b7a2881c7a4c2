namespace Crumple.Game;

/// <summary>The shop's turntable.</summary>
public sealed class ShopCarRoot : Component
{
    public required Transform target;
    public (VehicleType Vehicle, Vector3 Offset)[] carOffsets = [];

    public void SetCar(SceneObject car)
    {
        var type = car.Get<VehicleModify>()?.type;
        car.Transform.SetParent(target, keepWorldPose: false);
        car.Transform.LocalPosition = Array.Find(carOffsets, entry => entry.Vehicle == type).Offset;
    }
}
