namespace Crumple.Game;

/// <summary>What a <see cref="RagdollCollisionSensor"/> reports to.</summary>
public interface IRagdollCollisionConsumer
{
    void OnRagdollCollision(Collision? collision);
}
