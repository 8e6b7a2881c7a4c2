namespace Crumple.Game;

/// <summary>A prop that breaks as soon as anything enters the trigger on its root, and pays if that was the player.</summary>
public sealed class DestructiblePartObject : Component
{
    private const float PieceMass = 2f;

    /// <summary>Coins and a position. No prop raises it: the coins go straight to the run's rewards.</summary>
    public static Action<int, Vector3>? OnApplyCollision;

    public int rewardCount;

    /// <summary>The pieces have bodies of their own, which are let go. Otherwise they are given bodies and the look is exchanged.</summary>
    public bool detachPart;
    public bool stopAnimAfterCollision = true;

    /// <summary>What <see cref="Reset"/> gives the bodies.</summary>
    public bool useGravity = true, isKinematic = true;

    /// <summary>The intact look.</summary>
    public List<SceneObject> disableObjects = [];

    /// <summary>The broken look, created at the root's pose.</summary>
    public List<Template> enableObjects = [];

    /// <summary>Props that break along with this one, unpaid.</summary>
    public List<DestructiblePartObject> destructiblePartObjects = [];

    private readonly List<SceneObject> brokenObjects = [];
    private Body[] rbList = [];
    private RestingPlace[] childObjects = [];
    private RestingPlace? root;

    public bool hit { get; private set; }

    private Body rootRb => Require<Body>();

    /// <summary>Breaks the prop as if the player had hit it.</summary>
    public void MakeLive() => ApplyCollision(Layers.Player);

    /// <param name="layer">The layer of what hit the prop.</param>
    public void ApplyCollision(int layer)
    {
        if (hit)
            return;

        hit = true;
        rootRb.DetectsCollisions = false;
        if (detachPart)
            LetPiecesGo();
        else
            ExchangeLook();

        if (stopAnimAfterCollision)
            Get<Animator>()?.IsEnabled = false;
        destructiblePartObjects.ForEach(chained => chained.IfExists?.ApplyCollision(Layers.Default));
        if (layer == Layers.Player && rewardCount > 0)
            RewardController.current.IfExists?.AddCoins(rewardCount, Transform.Position);
    }

    /// <summary>Makes the prop whole and breakable again.</summary>
    public void Reset()
    {
        brokenObjects.ForEach(broken => broken.Destroy());
        brokenObjects.Clear();
        disableObjects.ForEach(intact => intact.Active = true);
        root?.Restore();
        foreach (RestingPlace child in childObjects)
        {
            // Only the bodies that the break added: the next break needs the authored ones.
            if (child.Object.Get<Body>() is { } body && !rbList.Contains(body))
                body.Remove();
            child.Restore();
        }

        rootRb.DetectsCollisions = true;
        foreach (Body body in rbList)
        {
            (body.IsKinematic, body.UseGravity) = (isKinematic, useGravity);
            body.Sleep();
        }

        if (stopAnimAfterCollision)
            Get<Animator>()?.IsEnabled = true;
        hit = false;
    }

    protected override void Start()
    {
        if (detachPart)
            useGravity = isKinematic = false;

        rbList = GetAllInChildren<Body>();
        foreach (Body body in rbList)
            body.IsKinematic = true;

        root = new RestingPlace(Owner);
        childObjects = [.. Transform.Children.Where(child => child.Get<Collider>() is { IsTrigger: false })
            .Select(child => new RestingPlace(child.Owner))];
        foreach (RestingPlace child in childObjects)
            child.Object.GetOrAdd<WreckageMark>();
    }

    protected override void TriggerEntered(Collider other) => ApplyCollision(other.Owner.Layer);

    private void LetPiecesGo()
    {
        foreach (Body body in rbList)
            (body.UseGravity, body.IsKinematic) = (true, false);

        Owner.Layer = Layers.Default;
        foreach (RestingPlace child in childObjects)
            child.Object.Layer = Layers.Default;
    }

    private void ExchangeLook()
    {
        foreach (RestingPlace child in childObjects.Where(child => child.Object.Get<Body>() is null))
            child.Object.Add(new Body { Mass = PieceMass });
        disableObjects.ForEach(intact => intact.Active = false);
        brokenObjects.AddRange(enableObjects.Select(template => template.Create(Transform.Position, Transform.Rotation)));
    }

    private sealed class RestingPlace(SceneObject piece)
    {
        private readonly Vector3 position = piece.Transform.LocalPosition;
        private readonly Quaternion rotation = piece.Transform.LocalRotation;
        private readonly int layer = piece.Layer;

        public SceneObject Object => piece;

        public void Restore() => (piece.Transform.LocalPosition, piece.Transform.LocalRotation, piece.Layer) = (position, rotation, layer);
    }
}
