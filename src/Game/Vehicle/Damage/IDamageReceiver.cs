namespace Crumple.Game;

/// <summary>Something that scripts can hit, repair and switch off.</summary>
public interface IDamageReceiver
{
    /// <summary>Both vectors are in world space.</summary>
    void Damage(Vector3 point, Vector3 force);

    void Repair();

    void DisableDamage(bool disable);
}
