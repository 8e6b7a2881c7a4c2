namespace Crumple.Game;

/// <summary>A window or a lamp. It breaks once, until it is repaired.</summary>
public sealed class ShatterPart : Component
{
    public bool shattered;

    /// <summary>A hit must be harder than this.</summary>
    public float breakForce = 5f;
    public Transform? seamKeeper;

    /// <summary>Shown in place of the broken glass, which otherwise disappears. The start clears it, so it must be set afterwards.</summary>
    public Material? brokenMaterial;
    public ParticleEmitter? shatterParticles;
    public List<ParticleEmitter> shatterParticlesList = [];
    public List<Collider> colliderList = [];
    public SoundSource? shatterSnd;

    /// <summary>What a hit must come close to. Without any, the part's own position.</summary>
    public List<Transform> damagePoints = [];

    /// <summary>Particles play only while this is set.</summary>
    public bool isVisible = true;

    private Material? initialMat;

    public Renderer? rend => Get<Renderer>();

    /// <param name="shutterForce">The reach of the hit, in metres.</param>
    public void TryShatter(Vector3 damagePoint, float shutterForce, float damageForce)
    {
        if (!shattered && damageForce > breakForce && IsDamagePointInRange(damagePoint, shutterForce))
            Shatter();
    }

    public bool IsDamagePointInRange(Vector3 damagePoint, float shutterForce)
    {
        return damagePoints.Count > 0 ? damagePoints.Exists(IsNear) : IsNear(Transform);

        bool IsNear(Transform point) => point.Exists && Vector3.Distance(point.Position, damagePoint) < shutterForce;
    }

    public void Shatter()
    {
        if (shattered)
            return;

        SetShattered(true);
        if (isVisible)
        {
            shatterParticles.IfExists?.Play();
            foreach (ParticleEmitter particles in shatterParticlesList)
                particles.IfExists?.Play();
        }

        if (shatterSnd is { IsRunning: true })
            shatterSnd.Play();
    }

    public void SetVisible(bool visible) => isVisible = visible;

    public void Repair()
    {
        if (shattered)
            SetShattered(false);
    }

    protected override void Start()
    {
        brokenMaterial = null;
        initialMat = rend?.Material;
    }

    private void SetShattered(bool value)
    {
        shattered = value;
        foreach (Collider collider in colliderList)
            collider.IsEnabled = !value;

        if (brokenMaterial is not null)
            rend?.Material = value ? brokenMaterial : initialMat;
        else
            rend?.IsEnabled = !value;
    }
}
