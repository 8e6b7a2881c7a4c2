using Jitter2.Collision;

namespace Crumple.Engine;

/// <summary>A solver shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    /// <summary>The solver's trees list shapes in an order that differs from process to process. This one does not.</summary>
    static readonly Comparison<IDynamicTreeProxy> ByCollider = static (a, b) =>
        ((IColliderShape)a).Link.Id.CompareTo(((IColliderShape)b).Link.Id);

    ColliderLink Link { get; }
}
