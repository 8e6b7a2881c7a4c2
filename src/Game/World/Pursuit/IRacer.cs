namespace Crumple.Game;

/// <summary>A police car, a rival or the helicopter, as its spawner recycles it.</summary>
public interface IRacer
{
    /// <summary>With the <see cref="Id"/>, when the racer has taken itself out of play.</summary>
    event Action<int>? OnDeactivated;

    int Id { get; set; }

    void Respawn(Vector3 position, Quaternion rotation);

    void SetBrokenState();

    void SetBrokenState(VehicleBreakImpact impact);
}
