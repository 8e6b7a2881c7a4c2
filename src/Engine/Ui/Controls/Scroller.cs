namespace Crumple.Engine;

/// <summary>What happens at the end of the content: nothing, a pull that springs back, or a stop.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>Moves a content rectangle inside a viewport by drag, wheel and scrollbars. Positions run from 0 (left, bottom) to 1.</summary>
public abstract class Scroller : UiElement, IDragTarget, IWheelTarget
{
    private const float UnitsPerNotch = 120;
    private const float Tolerance = 0.001f;

    private Rect view;
    private Rect content;
    private (Rect View, Rect Content) reported;
    private Vector2 previousPosition;
    private Vector2 dragOrigin;
    private Vector2 contentAtDragOrigin;
    private bool dragging;

    /// <summary>Raised with the normalised position in every frame in which the content or the viewport has changed.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>A child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The scroller's own rectangle when unset.</summary>
    public UiRect? Viewport { get; set; }

    public Scrollbar? HorizontalBar { get; set; }
    public Scrollbar? VerticalBar { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Smoothing time of the spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity that is left after a second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float Sensitivity { get; set; } = 1;
    public Vector2 Velocity { get; set; }

    public Vector2 NormalizedPosition
    {
        get
        {
            Measure();
            return MeasuredPosition;
        }
        set
        {
            SetPosition(0, value.X);
            SetPosition(1, value.Y);
        }
    }

    public float HorizontalPosition { get => NormalizedPosition.X; set => SetPosition(0, value); }
    public float VerticalPosition { get => NormalizedPosition.Y; set => SetPosition(1, value); }

    /// <summary>The normalised position by the rectangles as they were last measured.</summary>
    protected Vector2 MeasuredPosition => new(PositionOn(0), PositionOn(1));

    /// <summary>Slower movement, in units a second, stops.</summary>
    protected virtual float StopSpeed => 1;

    protected virtual float StepTime => Clock.UnscaledDelta;

    private UiRect ViewRect => Viewport ?? Rect;
    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void StopMovement() => Velocity = Vector2.Zero;

    void IDragTarget.OnDragBegin(PointerEvent pointer)
    {
        if (!Content.Exists)
            return;
        (dragging, dragOrigin, contentAtDragOrigin) = (true, ViewRect.ToLocal(pointer.Position), Content.AnchoredPosition);
        StopMovement();
    }

    void IDragTarget.OnDrag(PointerEvent pointer)
    {
        if (!dragging || !Content.Exists)
            return;
        Measure();
        var wanted = contentAtDragOrigin + (ViewRect.ToLocal(pointer.Position) - dragOrigin) * Freedom;
        var correction = Correction(wanted - Content.AnchoredPosition);
        var give = Movement == ScrollMovement.Elastic ? new Vector2(Stretch(correction.X, view.Width), Stretch(correction.Y, view.Height)) : default;
        Content.AnchoredPosition = wanted + correction - give;
    }

    void IDragTarget.OnDragEnd(PointerEvent pointer) => dragging = false;

    void IWheelTarget.OnWheel(PointerEvent pointer)
    {
        if (!Content.Exists)
            return;
        Measure();
        var notches = Vertical ? -pointer.Delta : new Vector2(pointer.Delta.Y - pointer.Delta.X, 0);
        var move = notches * Freedom * UnitsPerNotch * Sensitivity;
        Content.AnchoredPosition += move + Correction(move);
        StopMovement();
    }

    protected override void Enabled()
    {
        HorizontalBar?.Dragged += MoveHorizontally;
        VerticalBar?.Dragged += MoveVertically;
    }

    protected override void Disabled()
    {
        HorizontalBar?.Dragged -= MoveHorizontally;
        VerticalBar?.Dragged -= MoveVertically;
        dragging = false;
        StopMovement();
    }

    protected override void LateFrameStep()
    {
        if (!Content.Exists)
            return;
        Measure();
        var time = StepTime;
        if (time > 0 && !dragging)
            Coast(Content, time);
        else if (time > 0 && Inertia)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / time, MathF.Min(time * 10, 1));

        previousPosition = Content.AnchoredPosition;
        Report();
    }

    private void MoveHorizontally(float position) => SetPosition(0, position);
    private void MoveVertically(float position) => SetPosition(1, position);

    private void Coast(UiRect moved, float time)
    {
        var correction = Correction(Vector2.Zero);
        if (correction == Vector2.Zero && Velocity == Vector2.Zero)
            return;

        var (move, velocity) = (Vector2.Zero, Velocity * Freedom);
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = velocity[axis];
            var springs = Movement == ScrollMovement.Elastic && correction[axis] != 0;
            if (springs)
                move[axis] = Maths.SmoothDamp(0, correction[axis], ref speed, Elasticity, time);
            else
                speed = Inertia ? speed * MathF.Pow(DecelerationRate, time) : 0;

            velocity[axis] = MathF.Abs(speed) < StopSpeed ? 0 : speed;
            if (!springs)
                move[axis] = velocity[axis] * time;
        }

        Velocity = velocity;
        moved.AnchoredPosition += Movement == ScrollMovement.Clamped ? move + Correction(move) : move;
        Measure();
    }

    private void Report()
    {
        if (reported == (view, content))
            return;
        reported = (view, content);
        HorizontalBar?.Show(PositionOn(0), view.Width / content.Width);
        VerticalBar?.Show(PositionOn(1), view.Height / content.Height);
        Scrolled?.Invoke(MeasuredPosition);
    }

    private void Measure()
    {
        if (!Content.Exists)
            return;
        view = ViewRect.LocalRect;
        var size = Content.Size * Content.Transform.LocalScale.AsVector2();
        // Content smaller than the view counts as large as it, growing away from its pivot, so that it rests against that side.
        size = Vector2.Max(size, view.Size);
        var min = Content.Transform.LocalPosition.AsVector2() - size * Content.Pivot;
        content = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>What has to be added to a move of the content to keep the view covered.</summary>
    private Vector2 Correction(Vector2 move)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var correction = Vector2.Min(view.Min - content.Min - move, Vector2.Zero) + Vector2.Max(view.Max - content.Max - move, Vector2.Zero);
        return correction.Length() > Tolerance ? correction * Freedom : Vector2.Zero;
    }

    /// <summary>How far the content follows a pull beyond its end: ever less, and never by a whole view.</summary>
    private static float Stretch(float pull, float viewSize) =>
        pull == 0 ? 0 : MathF.Sign(pull) * viewSize * (1 - 1 / (MathF.Abs(pull) * 0.55f / viewSize + 1));

    private float PositionOn(int axis)
    {
        var (hidden, passed) = (content.Size[axis] - view.Size[axis], view.Min[axis] - content.Min[axis]);
        return hidden > Tolerance ? passed / hidden : passed > Tolerance ? 1 : 0;
    }

    private void SetPosition(int axis, float position)
    {
        if (!Content.Exists)
            return;
        Measure();
        var (move, velocity) = (Vector2.Zero, Velocity);
        move[axis] = view.Min[axis] - position * (content.Size[axis] - view.Size[axis]) - content.Min[axis];
        velocity[axis] = 0;
        Content.AnchoredPosition += move;
        Velocity = velocity;
        Measure();
    }
}
