namespace Crumple.Game;

/// <summary>Shows an effect at its object's first contact.</summary>
public sealed class ObjectEffect : Component
{
    public required Template effectTemplate;

    private bool created;

    protected override void CollisionEntered(Collision collision)
    {
        if (!created)
            effectTemplate.Create(Transform.Position, Quaternion.Identity);
        created = true;
    }
}
