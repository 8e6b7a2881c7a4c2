namespace Crumple.Game;

/// <summary>A chunk that gives way at once to the player, and afterwards dents itself and its neighbours.</summary>
public sealed class DestructionChunkWithDamage : DestructionChunk
{
    private const int Back = 0;
    private const int Front = 1;
    private const float LeastHeadOn = 0.25f;

    private static readonly Vector3[] DentDirections = [Vector3.Forward, Vector3.Back, Vector3.Up, Vector3.Down];

    public DestructionChunkWithDamage? connectedFront;
    public DestructionChunkWithDamage? connectedBack;

    /// <summary>The forces to pick from; at least one.</summary>
    public List<int> powerValues = [];

    /// <summary>Where a neighbour dents this chunk.</summary>
    public Transform? pointFront, pointBack;

    /// <summary>Where the chunk may dent itself. Some of them are picked at the start.</summary>
    public List<Transform> damagePoints = [];

    private readonly HashSet<int> selectedPoints = [];
    private bool additionalDamageAdded;

    /// <param name="point">0 dents the back, 1 the front.</param>
    public void AddDamage(int point)
    {
        if (!HasComeApart)
            Dent(point switch { Back => pointBack, Front => pointFront, _ => null });
    }

    /// <summary>Breaks the chunk and passes its dents on without waiting for a collision.</summary>
    public void AddChunkDamage()
    {
        ActivateChunk();
        PassDents();
    }

    public override void ProcessCollision(Collision collision)
    {
        if (HasComeApart)
            PassDents();
        else if (IsPlayerHeadOn(collision))
            ActivateChunk();
        else
            base.ProcessCollision(collision);
    }

    protected override void Start()
    {
        base.Start();
        for (int count = Rng.Range(0, damagePoints.Count + 1); selectedPoints.Count < count;)
            selectedPoints.Add(Rng.Range(0, damagePoints.Count));
    }

    private bool IsPlayerHeadOn(Collision collision) =>
        collision.Other.Layer == Layers.Player && collision.Contacts.Count > 0
        && Transform.DirectionToLocal(collision.Contacts[0].Normal).Z > LeastHeadOn;

    private void PassDents()
    {
        if (additionalDamageAdded)
            return;

        additionalDamageAdded = true;
        connectedFront.IfExists?.AddDamage(Back);
        connectedBack.IfExists?.AddDamage(Front);
        foreach (int index in selectedPoints)
            Dent(damagePoints[index]);
    }

    private void Dent(Transform? point)
    {
        if (!point.Exists)
            return;

        int power = powerValues[Rng.Range(0, powerValues.Count)];
        Get<IDamageReceiver>()?.Damage(point.Position, point.DirectionToWorld(DentDirections[Rng.Range(0, DentDirections.Length)]) * power);
    }
}
