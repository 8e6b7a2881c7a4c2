namespace Crumple.Game;

/// <summary>The damage of a loose prop, which lies asleep until something touches it.</summary>
public sealed class RigidbodyDamage : DamageBaseBody
{
    protected override void SetUp()
    {
        base.SetUp();
        rb.Sleep();
    }
}
