namespace Crumple.Game;

/// <summary>Keeps a pooled hit-point bar over every car that has hit points and is in the picture, and not screened away.</summary>
/// <remarks>
/// The bars are placed late in the frame, after the camera's picture has been composed: placed with the subject of the frame before,
/// a bar shows for a frame over a car that has just come between the camera and its subject.
/// </remarks>
[HookOrder(100)]
public sealed class VehicleHpBarManager : Component
{
    private const int InitialShowDelayFrames = 2;

    // A car that the camera screens away, mostly, as it stands between it and the player's car has no bar either.
    private const float MostScreened = 0.5f;

    // Farther than any car and what hangs from it reach from its origin.
    private const float CarReach = 10f;

    /// <summary>By default the nearest canvas above.</summary>
    public Canvas? canvas;

    /// <summary>By default the canvas.</summary>
    public UiRect? container;
    public required Template<VehicleHpBarView> hpBarTemplate;

    /// <summary>By default the main camera. A zone camera takes over while it has the picture.</summary>
    public Camera? targetCamera;
    public Vector3 worldOffset = new(0, 2, 0);

    /// <summary>0 or less shows bars at any distance.</summary>
    public float maxVisibleDistance = 120f;
    public int initialPoolSize = 8;

    private readonly List<(VehicleBrakeHandler Target, VehicleHpBarView View)> active = [];
    private readonly Dictionary<VehicleBrakeHandler, int> activeIndices = [];
    private readonly Stack<VehicleHpBarView> pool = [];
    // Made at the size that a car's parts come to, some 40, rather than grown to it in steps that each leave the last behind.
    private readonly List<Renderer> carParts = new(64);
    private Camera? defaultCamera;
    private long firstShowFrame;
    private bool started;

    protected override void Wake() => defaultCamera = targetCamera ??= Camera.Main;

    protected override void Enabled()
    {
        firstShowFrame = Clock.Frame + InitialShowDelayFrames;
        VehicleBrakeHandler.BecameAvailable += ShowHp;
        VehicleBrakeHandler.HpChanged += ShowHp;
        VehicleBrakeHandler.BecameUnavailable += Release;
        CinematicCamera.OnStartTrack += UseCamera;
        CinematicCamera.OnEndTrack += UseDefaultCamera;
        RegisterExistingHandlers();
    }

    protected override void Start()
    {
        canvas ??= GetInParents<Canvas>();
        container ??= UiRect.Of((canvas ?? (Component)this).Owner);
        defaultCamera ??= Camera.Main;
        for (int i = 0; i < initialPoolSize; i++)
            pool.Push(CreateBar());

        started = true;
        RegisterExistingHandlers();
    }

    protected override void LateFrameStep()
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (active[i].Target.ShouldShowHp)
                Place(active[i].Target, active[i].View);
            else
                Release(active[i].Target);
        }
    }

    protected override void Disabled()
    {
        VehicleBrakeHandler.BecameAvailable -= ShowHp;
        VehicleBrakeHandler.HpChanged -= ShowHp;
        VehicleBrakeHandler.BecameUnavailable -= Release;
        CinematicCamera.OnStartTrack -= UseCamera;
        CinematicCamera.OnEndTrack -= UseDefaultCamera;
        while (active.Count > 0)
            Release(active[^1].Target);
    }

    private void UseCamera(Camera camera) => targetCamera = camera;

    private void UseDefaultCamera() => targetCamera = defaultCamera;

    private VehicleHpBarView CreateBar() => hpBarTemplate.Create(container, bar => bar.Active = false);

    private void RegisterExistingHandlers()
    {
        foreach (VehicleBrakeHandler handler in VehicleBrakeHandler.ActiveHandlers)
            ShowHp(handler);
    }

    private void ShowHp(VehicleBrakeHandler handler)
    {
        // Whoever reports before the start is picked up by it.
        if (!started || !handler.ShouldShowHp)
        {
            Release(handler);
            return;
        }

        if (activeIndices.TryAdd(handler, active.Count))
            active.Add((handler, pool.TryPop(out VehicleHpBarView? spare) ? spare : CreateBar()));

        VehicleHpBarView view = active[activeIndices[handler]].View;
        view.fill?.Fill = handler.HpNormalized;
        Place(handler, view);
    }

    private void Release(VehicleBrakeHandler handler)
    {
        if (!activeIndices.Remove(handler, out int index))
            return;

        VehicleHpBarView view = active[index].View;
        active[index] = active[^1];
        active.RemoveAt(active.Count - 1);
        if (index < active.Count)
            activeIndices[active[index].Target] = index;

        view.Owner.Active = false;
        pool.Push(view);
    }

    private void Place(VehicleBrakeHandler handler, VehicleHpBarView view)
    {
        targetCamera = targetCamera.IfExists ?? Camera.Main;
        if (targetCamera is null)
            return;

        Vector3 point = handler.Transform.Position + worldOffset;
        bool isShown = Clock.Frame >= firstShowFrame
            && targetCamera == Camera.Shown && targetCamera.WorldToViewport(point) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f }
            && (maxVisibleDistance <= 0f || Vector3.Distance(targetCamera.Transform.Position, point) <= maxVisibleDistance)
            && !IsMostlyScreened(targetCamera, handler.Transform);
        if (isShown)
            view.Root.AnchoredPosition = container!.ToLocal(targetCamera.WorldToScreen(point).AsVector2());
        view.Owner.Active = isShown;
    }

    // As the screening goes pixel by pixel, a car close to the camera can be mostly gone while its middle is not, or the other way;
    // and where its near side is gone its inside and far side still show it, most of all beside the player's car.
    // Most cars are far from the eye and beyond the player's car, where nothing is screened: their parts need no look.
    private bool IsMostlyScreened(Camera camera, Transform car) =>
        camera.MayScreen(car.Position, CarReach)
        && (Renderer.OwnDrawBoundsOfBody(car, carParts) is { } drawn ? camera.ScreenedShare(drawn, car.DrawMatrix) : camera.ScreenedShare(car.Position))
            >= MostScreened;
}
