/*
 * Start puts the two far-behind controllers on the same object, then passes the main camera's
 * transform and the gathered pieces to Init of the base class. FillList gathers those pieces from
 * the active part of the scene tree. From then on events steer the work through BlockFlow: a lost
 * driver, a camera track or the result window blocks it, and a new car or the end of a track
 * unblocks it.
 */
using Modules.Distance.Runtime;

namespace Crumple.Game;

/// <summary>
/// Deactivates for good the breakable pieces and loose bodies that the camera has left behind: those on the default layer or tagged
/// for it. At the result window it deactivates every body. It starts before any car does, so as not to miss the player's.
/// </summary>
[HookOrder(VehicleOrder.Settings)]
public sealed class ZoneManager : DistanceCheckJobs
{
    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += OnCarCreated;
        VehicleGameOver.OnDriverLost += OnDriverLost;
        CinematicCamera.OnStartTrack += OnStartTrack;
        CinematicCamera.OnEndTrack += OnEndTrack;
        CanvasGlobal.OnProgressWindowShowed += DeactivateAllBodies;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= OnCarCreated;
        VehicleGameOver.OnDriverLost -= OnDriverLost;
        CinematicCamera.OnStartTrack -= OnStartTrack;
        CinematicCamera.OnEndTrack -= OnEndTrack;
        CanvasGlobal.OnProgressWindowShowed -= DeactivateAllBodies;
    }

    protected override void Start()
    {
        base.Start();
        Owner.Add<FFPControllerDisable>();
        Owner.Add<FFPControllerDisableEnable>();
        // The query is lazy, so the scene is walked when Init enumerates it; without a main camera
        // neither happens.
        if (Scenes.FindByTag(Tags.MainCamera) is { } camera)
            Init(camera.Transform, FillList());
    }

    /// <summary>
    /// A chunk lies below several candidates when both a parent and its child qualify, so it is
    /// found more than once, and Distinct drops the repeats.
    /// </summary>
    private static IEnumerable<Transform> FillList() => Scenes.Roots
        .SelectMany(ActiveTree)
        .Where(candidate => candidate.Owner is { Layer: Layers.Default } or { Tag: Tags.Respawn })
        .SelectMany(candidate => candidate.GetAllInChildren<DestructionChunk>(includeInactive: true)
            .SelectMany(chunk => chunk.Transform.Children)
            .Concat(LooseParts(candidate)))
        .Distinct();

    /// <summary>
    /// An inactive object cuts off its whole branch, so nothing below it becomes a candidate,
    /// though chunks there are still found through an active ancestor.
    /// </summary>
    private static IEnumerable<Transform> ActiveTree(Transform root) =>
        root.Owner.Active ? root.Children.SelectMany(ActiveTree).Prepend(root) : [];

    /// <summary>
    /// The order matters: a destructible part gives its children even if it has a body itself, and
    /// a body with RigidbodyKinematicDamage gives nothing.
    /// </summary>
    private static IEnumerable<Transform> LooseParts(Transform candidate) =>
        candidate.Get<DestructiblePartObject>() is not null ? candidate.Children
        : candidate.Get<Body>() is not null && candidate.Get<RigidbodyKinematicDamage>() is null ? [candidate]
        : [];

    private void OnCarCreated(SceneObject car) => BlockFlow(false);

    private void OnDriverLost(float delay) => BlockFlow(true);

    private void OnStartTrack(Camera camera) => BlockFlow(true);

    private void OnEndTrack() => BlockFlow(false);

    private void DeactivateAllBodies()
    {
        BlockFlow(true);
        foreach (var body in Scenes.FindAll<Body>())
            body.Owner.Active = false;
    }
}
