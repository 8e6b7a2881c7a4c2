/*
 * Finds the player once at the start, then copies its X and Z each physics step while Y closes
 * part of the gap: a fifth at a step of 0.02.
 */
namespace Crumple.Game;

/// <summary>Stays over the player's car, following its height softly.</summary>
public sealed class MoveOverTarget : Component
{
    private const float HeightRate = 10;

    private Transform? target;

    protected override void Start() => target = Scenes.FindByTag(Tags.Player)?.Transform;

    protected override void PhysicsStep()
    {
        if (target.Exists)
            Transform.Position = target.Position with { Y = Maths.Lerp(Transform.Position.Y, target.Position.Y, HeightRate * Clock.PhysicsStep) };
    }
}
