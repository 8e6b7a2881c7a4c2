/*
 * Start settles which groups take part and has Prewarm fill their queues; FrameStep then counts
 * down each group's timer and calls TrySpawnGroup when it runs out. That method asks FindPlace for
 * a free spot and respawns the racer at the front of the queue, and Racer_OnDeactivated hides a
 * racer that drops out and puts it back at the end. The progress of each group lives in its
 * PursuitSpawnGroup, where racer ids are the keys of cullingTargets. Global events about the car,
 * the game start and the loss of the driver open and close the gates that FrameStep checks first.
 */
namespace Crumple.Game;

/// <summary>
/// Brings the police into a run. Every pursuer is made, hidden, when the level starts; once the player has driven off they are
/// spawned near the player on each group's timer, and queued again whenever they drop out.
/// </summary>
public sealed class PursuitManager : Component
{
    /// <summary>Its presence in the preferences allows the helicopter.</summary>
    public const string HelicopterKey = "heli";

    private const int FirstHelicopterLevel = 3;
    private const int WidestOffset = 10;

    /// <summary>How far the player must drive before the chase begins.</summary>
    public float startChaseDistance = 50f;

    /// <summary>The police cars, then the helicopter.</summary>
    public PursuitSpawnGroup[] spawnGroups = [];

    /// <summary>
    /// Reused by each overlap test. Only the number of hits is read, and only against zero, so ten
    /// slots are enough however crowded the place is.
    /// </summary>
    private readonly Collider?[] overlapData = new Collider?[10];
    private Transform? spawnPoint;
    private Vector3 playerSpawnPoint;
    private bool chaseStarted;
    private bool block = true;
    private bool driverLost;

    /// <summary>A racer of the group has been brought into play.</summary>
    public static event Action<PursuitSpawnGroup>? Spawned;

    public static bool IsLayerMaskSet(LayerMask mask) => mask != LayerMask.None;

    /// <summary>
    /// The handlers sit on static events, so each one added here needs its counterpart in Disabled,
    /// or the events would go on calling a disabled manager.
    /// </summary>
    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += VehicleParent_OnInstantiated;
        CanvasGlobal.OnGameStarted += OnGameStarted;
        CanvasGlobal.OnProgressWindowShowed += DeactivateAll;
        WorldEventsReciverPlayer.OnCopStop += OnCopStop;
        VehicleGameOver.OnDriverLost += DriverLost;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= VehicleParent_OnInstantiated;
        CanvasGlobal.OnGameStarted -= OnGameStarted;
        CanvasGlobal.OnProgressWindowShowed -= DeactivateAll;
        WorldEventsReciverPlayer.OnCopStop -= OnCopStop;
        VehicleGameOver.OnDriverLost -= DriverLost;
    }

    protected override void Start()
    {
        // The order is fixed: spawnGroups needs at least two entries, cars at 0 and the helicopter
        // at 1.
        var (cars, helicopter) = (spawnGroups[0], spawnGroups[1]);
        var level = ObjectManager.current.IfExists;
        // The level can only switch a group off; one authored as inactive stays so.
        cars.active &= level?.CopsActive ?? true;
        // The operator &= evaluates its right side even when the group is already inactive, and
        // the unlock check comes first in it, so reaching the unlock level is recorded in either
        // case.
        helicopter.active &= IsHelicopterUnlocked() && (level?.HelicopterActive ?? true);
        helicopter.currentTimer = level?.helicopterAppearDelay ?? helicopter.spawnDelay;
        if (!cars.active && !helicopter.active)
        {
            Remove();
            return;
        }

        var start = CanvasGlobal.current.IfExists?.startPointTransform ?? Transform;
        // Indexed before filtering, so a group's id remains its position in spawnGroups even if an
        // earlier group is inactive.
        foreach (var (index, group) in spawnGroups.Index().Where(entry => entry.Item.active))
            Prewarm(group, index, start);
    }

    protected override void FrameStep()
    {
        if (block || driverLost || !spawnPoint.Exists)
            return;

        if (!chaseStarted)
        {
            // Measured in a straight line from where the car was created. The return below leaves
            // the group timers untouched until the next frame.
            chaseStarted = Vector3.Distance(spawnPoint.Position, playerSpawnPoint) > startChaseDistance;
            return;
        }

        foreach (var group in spawnGroups)
        {
            // With nobody waiting the timer stands still, so the delay runs on only once a racer
            // is back in the queue.
            if (!group.active || group.pendingRacers.Count == 0)
                continue;

            group.currentTimer -= Clock.Delta;
            if (group.currentTimer > 0f)
                continue;

            // Reset before the attempt, so a failed one also costs a full spawnDelay.
            group.currentTimer = group.spawnDelay;
            TrySpawnGroup(group, spawnPoint);
        }
    }

    private static bool IsHelicopterUnlocked()
    {
        // What counts is that the key exists, not its value of 0. Once saved, it allows the
        // helicopter in earlier levels too.
        if (!Preferences.Has(HelicopterKey) && Scenes.Active.BuildIndex >= FirstHelicopterLevel)
        {
            Preferences.SetInt(HelicopterKey, 0);
            Preferences.Save();
        }

        return Preferences.Has(HelicopterKey);
    }

    // Each racer gets a place of its own in the air behind the start, where it is set up and then hidden.
    private static void Prewarm(PursuitSpawnGroup group, int index, Transform start)
    {
        group.id = index;
        // Group 0 is set up 10 behind the start in x and group 1 is 20 behind, which keeps the two
        // apart.
        var place = start.Position + new Vector3(-10f * (index + 1), 10f, 0f);
        foreach (var (id, template) in group.templates.Take(group.maxRacers).Index())
        {
            if (template is null)
                continue;

            // The steps add up: ids 0, 1 and 2 stand 4, 9 and 15 from the start in z. An empty
            // template uses up its id but moves nothing.
            place.Z += id + 4;
            var created = template.Create(place, Quaternion.Look(start.Forward, GlobalControl.worldUpDir));
            var racer = created.Require<IRacer>();
            racer.Id = id;
            racer.OnDeactivated += racerId => Racer_OnDeactivated(group, racerId);
            group.racers.Add(racer);
            group.pendingRacers.Add(racer);
            group.cullingTargets[id] = created.Require<VehicleCullingTarget>();
            group.cullingTargets[id].HideAfterInit(true);
        }
    }

    private static void Racer_OnDeactivated(PursuitSpawnGroup group, int id)
    {
        var racer = group.racers.First(candidate => candidate.Id == id);
        group.cullingTargets[id].SetVisibleManual(false);
        // Keeps a racer from being queued twice, which would let a later turn respawn it while it
        // is in play.
        if (!group.pendingRacers.Contains(racer))
            group.pendingRacers.Add(racer);
    }

    /// <summary>
    /// A new car also moves the point that the chase distance and the spawn line are measured from.
    /// chaseStarted is left alone, so a chase under way goes on.
    /// </summary>
    private void VehicleParent_OnInstantiated(SceneObject car) =>
        (spawnPoint, playerSpawnPoint, driverLost) = (car.Transform, car.Transform.Position, false);

    private void OnGameStarted() => block = false;

    private void DriverLost(float delay) => driverLost = true;

    private void OnCopStop() => IsEnabled = false;

    private void DeactivateAll()
    {
        foreach (var racer in spawnGroups.SelectMany(group => group.racers).OfType<Component>())
            racer.Owner.Active = false;
    }

    // Tries the line of the start first, then ever further out on alternate sides. With no room, the group waits another turn.
    private void TrySpawnGroup(PursuitSpawnGroup group, Transform player)
    {
        // Ahead or behind is taken from the car as it is now, but z from where it started, so the
        // search stays centred on the start line however far the player has strayed.
        var origin = (player.Position + group.offset) with { Z = playerSpawnPoint.Z };
        var firstSide = Rng.Value < 0.5f ? -1 : 1;
        for (var attempt = 0; attempt <= 2 * WidestOffset; attempt++)
        {
            // With firstSide at -1, attempts 0 to 4 give 0, -1, 1, -2 and 2, and attempt 20 gives
            // 10.
            var across = (attempt + 1) / 2 * (attempt % 2 == 1 ? firstSide : -firstSide);
            if (FindPlace(group, origin + Vector3.UnitZ * across) is not { } place)
                continue;

            // Taken off the queue only once a place is found, so a failed search leaves the same
            // racer next in line.
            var racer = group.pendingRacers[0];
            group.pendingRacers.RemoveAt(0);
            racer.Respawn(place, Quaternion.Look(player.Forward, GlobalControl.worldUpDir));
            group.cullingTargets[racer.Id].SetVisibleManual(true);
            Spawned?.Invoke(group);
            return;
        }
    }

    private Vector3? FindPlace(PursuitSpawnGroup group, Vector3 candidate)
    {
        if (!IsLayerMaskSet(group.raycastLayerMask))
            return candidate;
        // Null either when no ground is found or when the spot is taken; the caller tries the next
        // offset in both cases.
        return GroundCheck.PlaceAbove(candidate, group.raycastLayerMask) is { } place && IsSpawnPositionFree(group, place) ? place : null;
    }

    /// <summary>
    /// Zero half extents switch the test for room off, and then any spot on the ground will do.
    /// </summary>
    private bool IsSpawnPositionFree(PursuitSpawnGroup group, Vector3 place) =>
        group.halfExtends.Normalized == Vector3.Zero
        || Physics.OverlapBox(place, group.halfExtends, Quaternion.Identity, overlapData, group.overlapBoxLayerMask) == 0;
}
