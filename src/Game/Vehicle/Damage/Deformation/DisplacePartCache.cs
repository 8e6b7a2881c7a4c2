namespace Crumple.Game;

/// <summary>A part that hits can loosen or tear off, or a suspension that they can bend.</summary>
public readonly record struct DisplacePartCache(
    Transform part, MeshRenderer? mf, DetachablePart? detachablePart, DetachablePart? detachablePartParent, Suspension? suspension)
{
    private const float BendDegrees = 20f;

    /// <summary>The middle of the part's mesh, which for a panel is far from its origin.</summary>
    public Vector3 MeshCentre => mf?.Mesh is { } mesh ? part.PointToWorld(mesh.Bounds.Center) : part.Position;

    /// <summary>The part that comes off: this one, or else its parent.</summary>
    private DetachablePart? Detachable => (detachablePart ?? detachablePartParent).IfExists;

    public static DisplacePartCache Of(Transform part) =>
        new(part, part.Get<MeshRenderer>(), part.Get<DetachablePart>(), part.Parent?.Get<DetachablePart>(), part.Get<Suspension>());

    /// <summary>Hangs or tears off the part by the force. A parent that hangs already is pushed further along its hinge.</summary>
    public void Strike(float force, Vector3 displacement)
    {
        if (Detachable is not { } target)
            return;

        if (target.detached)
        {
            if (target != detachablePart && target.hinge.Exists)
                target.displacedAnchor += target.Transform.DirectionToLocal(displacement);
        }
        else if (force > target.looseForce && target.looseForce >= 0f)
        {
            target.initialPos = target.Transform.LocalPosition;
            target.Detach(makeJoint: true);
        }
        else if (force > target.breakForce)
        {
            target.Detach(makeJoint: false);
        }
    }

    /// <summary>Turns the suspension about its damage pivot, wears its wheel and shifts its arms.</summary>
    public void Bend(Vector3 point, in HitFactors hit, float distClamp, float wheelDamage, bool ignoreGroundedWheels)
    {
        if (!suspension.Exists || !suspension.wheel.Exists || (suspension.wheel.grounded && ignoreGroundedWheels))
            return;

        // Right at the hit point the distance factor is infinite.
        float angle = hit.massFactor * distClamp * hit.surfaceDot * hit.clampedColMag * BendDegrees;
        Vector3 axis = (point - part.Position).ProjectOnPlane(hit.normalizedVel).Normalized;
        if (float.IsFinite(angle) && axis != Vector3.Zero)
        {
            Vector3 pivot = part.PointToWorld(suspension.damagePivot);
            var turn = Quaternion.Around(axis, angle % 360f);
            part.SetPose(pivot + turn * (part.Position - pivot), turn * part.Rotation);
        }

        if (float.IsFinite(wheelDamage))
            suspension.wheel.damage += wheelDamage;
        if (wheelDamage > suspension.jamForce)
            suspension.jammed = true;
        if (wheelDamage > suspension.wheel.detachForce)
            suspension.wheel.Detach();

        foreach (SuspensionPart arm in suspension.movingParts)
        {
            if (IsBendable(arm))
                arm.connectPoint += arm.connectObj!.DirectionToLocal(hit.clampedTranslation * hit.Reach(distClamp));
        }
    }

    public void Repair(Vector3 initialPosition)
    {
        if (!part.Exists)
            return;

        part.LocalPosition = initialPosition;
        Detachable?.Reattach();
        if (!suspension.Exists)
            return;

        part.LocalRotation = suspension.initialRotation;
        suspension.jammed = false;
        foreach (SuspensionPart arm in suspension.movingParts)
        {
            if (IsBendable(arm))
                arm.connectPoint = arm.initialConnectPoint;
        }
    }

    /// <summary>A part that has come off is no longer a child of its car, and would outlive it.</summary>
    public void DestroyIfFallen()
    {
        if (part.Exists && Detachable is { Transform.Parent: null } fallen)
            fallen.Owner.Destroy();
    }

    private static bool IsBendable(SuspensionPart arm) =>
        arm.connectObj.Exists && !arm.isHub && !arm.solidAxle && arm.connectObj.Get<SuspensionPart>() is null;
}
