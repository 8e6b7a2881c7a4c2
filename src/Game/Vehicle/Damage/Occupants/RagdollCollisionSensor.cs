/*
 * Holds a kinematic body that waits to be struck and passes the collision on to a consumer. The
 * consumer is looked up on waking, and again on a collision if it is gone. Reporting switches the
 * whole object off.
 */
namespace Crumple.Game;

/// <summary>The solid stand-in of a standing character. When something runs into it, it steps aside and reports the collision.</summary>
public sealed class RagdollCollisionSensor : Component
{
    /// <summary>By default the first consumer among the parents.</summary>
    public Component? consumerSource;
    public bool notifyOnce = true;

    private IRagdollCollisionConsumer? consumer;
    private bool notificationSent;

    public void SetConsumer(Component? source)
    {
        consumerSource = source;
        ResolveConsumer();
    }

    public void ResetNotification() => notificationSent = false;

    protected override void Wake()
    {
        Body body = Require<Body>();
        (body.IsKinematic, body.UseGravity, body.DetectsCollisions) = (true, false, true);
        ResolveConsumer();
    }

    protected override void CollisionEntered(Collision collision)
    {
        // Without a consumer the notification is not used up, so a later collision can still
        // report.
        if ((notifyOnce && notificationSent) || (!consumer.Exists && !ResolveConsumer()))
            return;

        notificationSent = true;
        // Off before the report, so that this body is out of the way when the consumer frees the
        // bones.
        Owner.Active = false;
        consumer!.OnRagdollCollision(collision);
    }

    private bool ResolveConsumer()
    {
        // A source that still exists wins over the parents, even one of the wrong type, which ends
        // in the second error.
        consumerSource = consumerSource.IfExists ?? GetInParents<IRagdollCollisionConsumer>() as Component;
        consumer = consumerSource as IRagdollCollisionConsumer;
        if (consumerSource is null)
            Log.Error($"No IRagdollCollisionConsumer was found for {Owner.Name}.", this);
        else if (consumer is null)
            Log.Error($"{consumerSource.Owner.Name} does not implement IRagdollCollisionConsumer.", this);
        return consumer is not null;
    }
}
