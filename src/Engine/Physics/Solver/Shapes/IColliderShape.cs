namespace Crumple.Engine;

/// <summary>A solver shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    ColliderLink Link { get; }
}
