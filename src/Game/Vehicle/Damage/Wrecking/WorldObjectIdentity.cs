namespace Crumple.Game;

/// <summary>Makes an object count when it is broken: once, however many bodies it has, until it is repaired.</summary>
public sealed class WorldObjectIdentity : Component
{
    public WorldObjectCategoryId categoryId;

    /// <summary>Give every body below a <see cref="WorldObjectChildIdentity"/> at the start.</summary>
    public bool initializeChildrenOnStart;
    public List<WorldObjectChildIdentity> children = [];

    private bool isBreakBlocked;

    public static event Action<WorldObjectIdentity>? Broken;

    public WorldObjectCategoryId CategoryId => categoryId;
    public bool IsBroken { get; private set; }

    /// <summary>False when it is broken already, or blocked.</summary>
    public bool TryBreak(Vector3 hitPoint = default)
    {
        if (IsBroken || isBreakBlocked)
            return false;

        IsBroken = true;
        Broken?.Invoke(this);
        return true;
    }

    public void BlockBreak() => isBreakBlocked = true;

    public void Repair() => IsBroken = isBreakBlocked = false;

    public void SetChildren(IEnumerable<Body?>? bodies)
    {
        children = [.. (bodies ?? []).Where(body => body.Exists && body.Owner != Owner)
            .Select(body => body!.Owner.GetOrAdd<WorldObjectChildIdentity>())];
        children.ForEach(child => child.SetParent(this));
    }

    protected override void Start()
    {
        if (initializeChildrenOnStart)
            SetChildren(GetAllInChildren<Body>(includeInactive: true));
    }
}
