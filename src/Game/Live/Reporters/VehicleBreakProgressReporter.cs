using Crumple.Game;

namespace DailyEventsGame;

/// <summary>Counts whatever breakable thing the player's car touches as broken. Other cars are left to their hit points.</summary>
public sealed class VehicleBreakProgressReporter : Component
{
    protected override void CollisionEntered(Collision collision)
    {
        Body? other = collision.OtherBody.IfExists;
        WorldObjectIdentity? identity = other?.Get<WorldObjectIdentity>() ?? other?.Get<WorldObjectChildIdentity>()?.Parent.IfExists;
        if (identity is { CategoryId: not (WorldObjectCategoryId.CopCar or WorldObjectCategoryId.RivalCar) } && collision.Contacts.Count > 0)
            identity.TryBreak(collision.Contacts[0].Point);
    }
}
