namespace Crumple.Game;

/// <summary>What every kind of damage component is authored with: how tough the object is, and which of its pieces give way.</summary>
public abstract class DamageComponent : Component
{
    /// <summary>0 takes full damage, 1 or more none at all.</summary>
    public float strength;
    public float damageFactor = 2f;
    public float damageRadius = 1f;
    public float maxCollisionMagnitude = 100f;
    public int maxCollisionPoints = 2;

    /// <summary>Contacts at or below this local height are the ground's, and do not count.</summary>
    public float collisionIgnoreHeight;
    public bool ignoreGroundedWheels;
    public bool seamlessDeform;
    public bool usePerlinNoise = true;
    public bool calculateNormals = true;

    /// <summary>Objects with an engine or a gearbox.</summary>
    public List<Transform> damageParts = [];
    public List<MeshRenderer> deformMeshes = [];
    public List<MeshCollider> deformColliders = [];

    /// <summary>Detachable parts, children of such, and suspensions.</summary>
    public List<Transform> displaceParts = [];

    private Vector3[] initialPartPositions = [];

    protected DeformBuffers Buffers { get; private set; } = new([], []);
    protected DamagePartCache[] damagedPartCache { get; private set; } = [];
    protected DisplacePartCache[] displacePartCaches { get; private set; } = [];

    /// <summary>a to the smallest whole power not below b. It spares the vertex loops a real power.</summary>
    public static double PowDouble(double a, double b)
    {
        double result = 1d;
        for (int n = 0; n < b; n++)
            result *= a;
        return result;
    }

    /// <summary>Uploads the meshes and colliders that the hits since the last call have changed.</summary>
    public void FinalizeDamage()
    {
        Buffers.UploadMeshes(calculateNormals);
        Buffers.UploadColliders();
    }

    /// <summary>Undoes everything but the wear of the wheels.</summary>
    public virtual void Repair()
    {
        foreach (DamagePartCache part in damagedPartCache)
            part.Repair();
        Buffers.Restore();
        for (int i = 0; i < displacePartCaches.Length; i++)
            displacePartCaches[i].Repair(initialPartPositions[i]);
    }

    /// <summary>Draws a cross at <see cref="collisionIgnoreHeight"/> for one frame.</summary>
    public void DrawIgnoreHeight()
    {
        Vector3 middle = Transform.Position + Transform.Up * collisionIgnoreHeight;
        DebugLines.Line(middle - Transform.Forward, middle + Transform.Forward, Color.Red);
        DebugLines.Line(middle - Transform.Right, middle + Transform.Right, Color.Red);
    }

    protected void BuildCaches()
    {
        damagedPartCache = [.. damageParts.Select(DamagePartCache.Of)];
        Buffers = new DeformBuffers(deformMeshes, deformColliders);
        initialPartPositions = [.. displaceParts.Select(part => part.LocalPosition)];
        displacePartCaches = [.. displaceParts.Select(DisplacePartCache.Of)];
    }

    protected bool Moves(in HitFactors hit) => hit.clampedVel != Vector3.Zero && strength < 1f;

    protected void WearParts(Vector3 point, in HitFactors hit)
    {
        foreach (DamagePartCache part in damagedPartCache)
            part.Wear(point, hit);
    }

    protected void DestroyFallenParts()
    {
        foreach (DisplacePartCache part in displacePartCaches)
            part.DestroyIfFallen();
    }
}
