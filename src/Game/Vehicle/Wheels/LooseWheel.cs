namespace Kavrel;

/// <summary>The copy of a wheel that rolls away when the wheel is torn off. It lies inactive until then.</summary>
internal sealed class LooseWheel
{
    private readonly VehicleParent vehicle;
    private readonly Transform original;
    private readonly Body body;
    private readonly MeshCollider collider;

    /// <param name="original">The visible wheel. The copy shows every mesh that is on or below it now.</param>
    public LooseWheel(VehicleParent vehicle, Transform original, float mass)
    {
        (this.vehicle, this.original) = (vehicle, original);
        Object = new SceneObject($"{vehicle.Owner.Name}'s Detached Wheel") { Layer = Layers.DetachablePart, Active = false };
        body = Object.Add(new Body { Mass = mass, MaxAngularVelocity = 40f });
        collider = Object.Add(new MeshCollider { IsConvex = true });

        foreach (var source in original.GetAllInChildren<MeshRenderer>())
        {
            var piece = Object.Child(source.Owner.Name, original.DirectionToLocal(source.Transform.Position - original.Position));
            piece.Transform.LocalRotation = original.Rotation.Inverted * source.Transform.Rotation;
            piece.Transform.LocalScale = source.Transform.WorldScale;
            piece.Add(new MeshRenderer { Mesh = source.Mesh, Materials = source.Materials });
        }
    }

    public SceneObject Object { get; }

    /// <summary>Takes the place and the motion of the visible wheel, and its mass from the vehicle.</summary>
    /// <param name="shape">What it collides as; its own first mesh when missing.</param>
    public void Release(Mesh? shape, PhysicsMaterial? material)
    {
        collider.Mesh = shape ?? Object.GetInChildren<MeshRenderer>()?.Mesh;
        collider.Material = material ?? PhysicsMaterial.Default;
        Object.Transform.SetPose(original.Position, original.Rotation);
        Object.Active = true;

        vehicle.rb.Mass -= body.Mass;
        body.Velocity = vehicle.rb.VelocityAt(original.Position);
        body.AngularVelocity = vehicle.rb.AngularVelocity;
        original.Owner.Active = false;
    }

    public void Recall()
    {
        Object.Active = false;
        vehicle.rb.Mass += body.Mass;
        original.Owner.Active = true;
    }
}
