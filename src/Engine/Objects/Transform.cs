namespace Crumple.Engine;

/// <summary>An object's place in the hierarchy and its pose. Reading or writing the pose of a destroyed object throws.</summary>
public sealed class Transform : SceneElement
{
    internal readonly List<Transform> children = [];

    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool stale = true;
    private Matrix4x4 matrix;
    private Quaternion rotation;
    private Vector3 scale;
    private int version;
    private bool reportsMoves;

    private PoseHistory history = new();
    private Matrix4x4 drawMatrix;
    private bool drawnBetweenSteps;
    private int drawPass;

    internal Transform(SceneObject owner, Transform? parent)
    {
        Owner = owner;
        this.parent = parent;
        Siblings.Add(this);
    }

    public override SceneObject Owner { get; }
    public override bool IsDestroyed => Owner.IsDestroyed;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent?.Root ?? this;

    /// <summary>Index it in step hooks: enumerating it allocates.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    public Vector3 LocalPosition
    {
        get => Alive.localPosition;
        set
        {
            if (value == LocalPosition)
                return;

            history.Moving(localPosition, value);
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => Alive.localRotation;
        set
        {
            if (value == LocalRotation)
                return;

            history.Turning(localRotation);
            localRotation = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => Alive.localScale;
        set
        {
            if (value == LocalScale)
                return;

            localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Current.matrix.Translation;
        set => LocalPosition = parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Current.rotation;
        set => LocalRotation = parent is null ? value : parent.Rotation.Inverted * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales above, exact unless a turned child sits under an uneven scale.</summary>
    public Vector3 WorldScale => Current.scale;

    public Vector3 Right => Rotation * Vector3.UnitX;
    public Vector3 Up => Rotation * Vector3.UnitY;
    public Vector3 Forward => Rotation * Vector3.UnitZ;

    public Matrix4x4 LocalToWorld => Current.matrix;
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(Current.matrix, out Matrix4x4 inverse) ? inverse : default;

    /// <summary>Differs from its last reading whenever the world pose may have changed since.</summary>
    public int Version => Current.version;

    /// <summary><see cref="LocalToWorld"/> as it is drawn: what the last physics step moved is shown part of the way there.</summary>
    public Matrix4x4 DrawMatrix => UpdateDrawMatrix() ? drawMatrix : Current.matrix;

    /// <summary>Where the object is drawn. Whatever follows a body from a frame hook reads this, or it judders.</summary>
    public Vector3 DrawPosition => DrawMatrix.Translation;

    public Quaternion DrawRotation => (parent?.DrawRotation ?? Quaternion.Identity) * history.Blend(LocalRotation);

    private List<Transform> Siblings => parent?.children ?? Scenes.roots;

    private Transform Alive => Owner.IsDestroyed ? throw new ObjectDisposedException(Owner.Name, "The scene object is destroyed.") : this;

    private Transform Current => stale ? Recompute() : this;

    public void SetPose(Vector3 position, Quaternion worldRotation)
    {
        // Told once instead of twice: the solver writes every moving body this way, and a car is a large tree.
        bool reports = reportsMoves;
        reportsMoves = false;
        Position = position;
        Rotation = worldRotation;
        reportsMoves = reports;
        TellMoved();
    }

    /// <summary>Moves the object to the end of another's children, keeping either its world pose or its local values.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        if (newParent?.Alive.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Owner.Name}' cannot become its own descendant.");

        var (worldPosition, worldRotation, worldScale) = (Position, Rotation, WorldScale);
        Siblings.Remove(this);
        parent = newParent;
        Siblings.Add(this);
        if (reportsMoves)
            parent?.ReportMoves();
        Changed();
        if (keepWorldPose)
        {
            SetPose(worldPosition, worldRotation);
            LocalScale = Divide(worldScale, parent?.WorldScale ?? Vector3.One);
        }
        SkipInterpolation();
        Get<UiRect>()?.Reparented(keepWorldPose);
        Lifecycle.Reparented(Owner);
    }

    /// <summary>Makes it the last of its siblings, which a canvas draws on top.</summary>
    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>True for the given transform itself and for all its descendants.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || parent?.IsWithin(ancestor) == true;

    /// <summary>The first descendant with the name, in hierarchy order, switched on or not.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in children)
        {
            if ((child.Owner.Name == name ? child : child.Find(name)) is { } match)
                return match;
        }
        return null;
    }

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, Current.matrix);

    public Vector3 PointToLocal(Vector3 point) => Divide(LocalRotation.Inverted * ((parent?.PointToLocal(point) ?? point) - localPosition), localScale);

    /// <summary>Directions are turned but not scaled.</summary>
    public Vector3 DirectionToWorld(Vector3 direction) => Rotation * direction;

    public Vector3 DirectionToLocal(Vector3 direction) => Rotation.Inverted * direction;

    /// <summary>Turns about the object's own axes by Euler angles.</summary>
    public void Rotate(Vector3 angles) => LocalRotation *= Quaternion.Euler(angles);

    public void LookAt(Vector3 point) => Rotation = Quaternion.Look(point - Position);

    /// <summary>Draws the object where it is now, after a jump made in a physics step.</summary>
    public void SkipInterpolation() => history = new();

    /// <summary>From now on the components here are told of every move. Branches where nobody asked are not walked.</summary>
    internal void ReportMoves()
    {
        for (Transform? at = this; at is { reportsMoves: false }; at = at.parent)
            at.reportsMoves = true;
    }

    internal void Detach()
    {
        // Trees are taken down from the back, so the search is short.
        if (Siblings.LastIndexOf(this) is >= 0 and var index)
            Siblings.RemoveAt(index);
        stale = true;
    }

    private static Vector3 Divide(Vector3 value, Vector3 by) =>
        new(by.X == 0f ? 0f : value.X / by.X, by.Y == 0f ? 0f : value.Y / by.Y, by.Z == 0f ? 0f : value.Z / by.Z);

    private Matrix4x4 LocalMatrix(Vector3 position, Quaternion turn)
    {
        var local = Matrix4x4.CreateFromQuaternion(turn);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.Translation = position;
        return local;
    }

    private void Changed()
    {
        MarkStale();
        TellMoved();
    }

    private void TellMoved()
    {
        if (!reportsMoves)
            return;

        foreach (Component component in Owner.components)
            component.Moved();
        foreach (Transform child in children)
            child.TellMoved();
    }

    // Below a stale transform everything is stale already.
    private void MarkStale()
    {
        if (stale)
            return;

        stale = true;
        foreach (Transform child in children)
            child.MarkStale();
    }

    private Transform Recompute()
    {
        (matrix, rotation, scale) = (LocalMatrix(LocalPosition, localRotation), localRotation, localScale);
        if (parent?.Current is { } above)
            (matrix, rotation, scale) = (matrix * above.matrix, above.rotation * rotation, above.scale * scale);

        stale = false;
        version++;
        return this;
    }

    /// <summary>Says whether the drawn pose differs from the real one. Worked out once per drawing pass.</summary>
    private bool UpdateDrawMatrix()
    {
        if (drawPass == Clock.DrawPass && drawPass != 0 && !stale)
            return drawnBetweenSteps;

        drawPass = Clock.DrawPass;
        drawnBetweenSteps = Current.history.IsBlending | parent?.UpdateDrawMatrix() == true;
        if (drawnBetweenSteps)
        {
            drawMatrix = LocalMatrix(history.Blend(localPosition), history.Blend(localRotation));
            if (parent is not null)
                drawMatrix *= parent.drawnBetweenSteps ? parent.drawMatrix : parent.matrix;
        }
        return drawnBetweenSteps;
    }
}
