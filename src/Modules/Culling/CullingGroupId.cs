namespace Modules.Culling;

/// <summary>Names the group that a moving target joins.</summary>
public enum CullingGroupId
{
    None = 0,
    Player = 1,
    Physics = 2,
    Vehicles = 3,
}
