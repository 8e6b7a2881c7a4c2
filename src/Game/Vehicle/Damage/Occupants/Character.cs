namespace Crumple.Game;

/// <summary>A ragdoll seated in the car that is its parent. It costs nothing until it is thrown out.</summary>
public sealed class Character : Component
{
    private const float EjectionImpulse = 800f;
    private const float PlayerColliderDistance = 4f;

    /// <summary>Takes the impulse that throws the occupant out.</summary>
    public required Body forceBoneRb;

    /// <summary>Measures the distance from the car, and carries the world trigger.</summary>
    public required Body boundsBoneRb;

    /// <summary>Says when the occupant has been left far behind.</summary>
    public required Body cullingBoneRb;

    /// <summary>Nearer to the car than this the colliders stay on their own layer, which cars pass through.</summary>
    public float enableColliderDistance = 2f;
    public List<Body> rb = [];
    public List<Collider> col = [];

    /// <summary>Travels with a thrown occupant of the player's car, so that what it flies into breaks and pays.</summary>
    public Template? worldTriggerTemplate;
    public bool pushed;

    private Transform? carTr;
    private RagdollCuller? culler;
    private bool isPlayers;
    private bool collidersEnabled;
    private bool initialized;

    /// <summary>Throws the occupant out along the level part of the direction, and as much upwards.</summary>
    public void PushCharacter(Vector3 direction)
    {
        Init();
        if (isPlayers)
            worldTriggerTemplate?.Create(boundsBoneRb, trigger => trigger.Transform.LocalPosition = Vector3.Zero);

        EnableRagdoll(true);
        culler?.SetIsSleeping(false);
        Transform.Parent = null;
        pushed = true;
        forceBoneRb.AddForce(direction with { Y = 1f } * EjectionImpulse, Push.Impulse);
        Owner.Add(new FFPMarkerGo { tr = cullingBoneRb.Transform });
        IsEnabled = true;
    }

    /// <summary>The car was shown or hidden. An occupant who is out no longer cares.</summary>
    public void SetVisibleVehicleSource(bool visible)
    {
        if (pushed)
            return;

        Init();
        culler?.SetVisible(visible);
    }

    /// <summary>Hides and freezes a thrown occupant, or brings it back.</summary>
    public void SetVisible(bool visible)
    {
        Init();
        culler?.SetVisible(visible);
        IsEnabled = visible;
        foreach (Body bone in rb)
            (bone.IsKinematic, bone.DetectsCollisions) = (!visible, visible);
    }

    /// <summary>Shows the seated figure again. The ragdoll is not fetched back.</summary>
    public void Repair()
    {
        pushed = false;
        culler?.Repair();
    }

    protected override void Start()
    {
        rb.ForEach(bone => bone.Owner.Tag = Tags.Character);
        Init();
        if (pushed)
            return;

        EnableRagdoll(false);
        if (carTr?.Get<VehicleModify>() is not null)
            culler?.SetVisible(false);
        IsEnabled = false;
    }

    protected override void FrameStep()
    {
        if (!collidersEnabled && !pushed)
            return;
        if (carTr.Exists && Vector3.Distance(boundsBoneRb.Position, carTr.Position) <= enableColliderDistance)
            return;

        collidersEnabled = true;
        col.ForEach(static collider => collider.Owner.Layer = Layers.Default);
        IsEnabled = false;
    }

    private void Init()
    {
        if (initialized)
            return;

        initialized = true;
        carTr = Transform.Parent;
        isPlayers = carTr?.Get<VehicleParent>() is { botCar: false };
        if (isPlayers)
            enableColliderDistance = PlayerColliderDistance;
        culler = Get<RagdollCuller>();
        culler?.Init(carTr);
    }

    private void EnableRagdoll(bool enabled)
    {
        col.ForEach(collider => collider.IsEnabled = enabled);
        rb.ForEach(bone => bone.IsKinematic = !enabled);
    }
}
