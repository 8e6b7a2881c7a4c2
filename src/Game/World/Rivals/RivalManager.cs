using UpgradeSystem;

namespace Crumple.Game;

/// <summary>
/// Runs the race: it fills the grid, starts the rivals with the player, keeps the player's place and brings back rivals that drop out.
/// </summary>
public class RivalManager : Component
{
    // A car that has been flung off the world is not in the lead.
    private const float BrokenRivalPositionX = 10000f;

    private static readonly int[] SideSteps = [0, -1, 1, -2, 2, -3, 3, -4, 4];

    public static RivalManager? current;

    /// <summary>From the player's car in x. Its y and z add up over successive respawns.</summary>
    public Vector3 spawnOffset = new(-10f, 0f, 0f);

    /// <summary>What takes up room for a respawn. It must leave out the ground.</summary>
    public LayerMask layerMask;

    /// <summary>The whole size of the room that a respawn needs.</summary>
    public Vector3 halfExtents = new(6f, 3f, 4f);

    /// <summary>A slot's index is its id.</summary>
    public RivalSpawnPoint[] rivalsSpawnPoints = [];

    public RivalWayPoint[] rivalsWayPoints = [];
    public bool initialized;

    /// <summary>The place shown last, counted from 1; −1 before the race.</summary>
    public int lastPlayerPos = -1;

    private readonly Collider?[] overlap = new Collider?[1];
    private Transform? playerTransform;
    private float playerPositionX;
    private Vector3 spawnPos;
    private string[] positionStrings = [];
    private bool raceStarted;
    private bool block = true;

    /// <summary>The player has reached the first reward region, in this place, counted from 1.</summary>
    public static event Action<int>? OnRaceFinished;

    /// <summary>Only the first call counts.</summary>
    public void StartRace()
    {
        if (raceStarted)
            return;

        raceStarted = true;
        StartRoutine(WhenInitialized(ReleaseGrid));
    }

    public void ReciveReward(int id)
    {
        if (block)
            return;

        Block();
        OnRaceFinished?.Invoke(lastPlayerPos);
    }

    /// <summary>Shows the place one last time, and ends updates and respawns.</summary>
    public void Block()
    {
        if (!block)
            SetPosition();
        block = true;
    }

    /// <summary>One more than the number of rivals that are strictly ahead in x.</summary>
    public int GetPosition()
    {
        playerPositionX = playerTransform.IfExists?.Position.X ?? playerPositionX;
        var place = 1;
        foreach (var slot in rivalsSpawnPoints)
        {
            if (slot.activeObjectTransform?.Position.X is <= BrokenRivalPositionX and var x && x > playerPositionX)
                place++;
        }

        return place;
    }

    public int SetPosition()
    {
        var place = GetPosition();
        if (place != lastPlayerPos && place < positionStrings.Length)
            CanvasHUD.current.IfExists?.SetPositionString(positionStrings[place]);
        return lastPlayerPos = place;
    }

    public string GetPositionString() => lastPlayerPos switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        >= 4 and <= 6 => $"{lastPlayerPos}th",
        _ => $"{lastPlayerPos}",
    };

    public void RivalDeactivated(int id)
    {
        if (!block)
            StartRoutine(BringBack(rivalsSpawnPoints[id]));
    }

    protected override void Wake() => current = this;

    protected override void Enabled()
    {
        VehicleParent.OnCarStarted += StartRace;
        VehicleParent.OnInstantiated += VehicleParent_OnInstantiated;
        WorldEventsReciverPlayer.OnReciveReward += ReciveReward;
        CanvasGlobal.OnRestartButtonPressStarted += Block;
        CanvasGlobal.OnProgressWindowShowed += HideRivals;
        UpgradeSystemService.PlayerUpgradeValueSnapshotChanged += SetSnapshotToAll;
        UpgradeSystemService.PlayerUpgradeValueChanged += SetUpgradeByIdToAll;
    }

    protected override void Disabled()
    {
        VehicleParent.OnCarStarted -= StartRace;
        VehicleParent.OnInstantiated -= VehicleParent_OnInstantiated;
        WorldEventsReciverPlayer.OnReciveReward -= ReciveReward;
        CanvasGlobal.OnRestartButtonPressStarted -= Block;
        CanvasGlobal.OnProgressWindowShowed -= HideRivals;
        UpgradeSystemService.PlayerUpgradeValueSnapshotChanged -= SetSnapshotToAll;
        UpgradeSystemService.PlayerUpgradeValueChanged -= SetUpgradeByIdToAll;
    }

    protected override void Start() => StartRoutine(SetUp());

    protected override void FrameStep()
    {
        if (!block && playerTransform is not null)
            SetPosition();
    }

    protected virtual void VehicleParent_OnInstantiated(SceneObject car) =>
        (playerTransform, spawnPos) = (car.Transform, car.Transform.Position);

    // After the start a snapshot comes only with a respawned car, and would refill the rivals' nitro.
    protected virtual void SetSnapshotToAll(UpgradeValueSnapshot snapshot)
    {
        if (!raceStarted)
            StartRoutine(WhenInitialized(() => Array.ForEach(rivalsSpawnPoints, slot => slot.SetUpgradesSnapshot(snapshot))));
    }

    protected virtual void SetUpgradeByIdToAll(UpgradeId id, UpgradeValue value) =>
        StartRoutine(WhenInitialized(() => Array.ForEach(rivalsSpawnPoints, slot => slot.SetUpgradeById(id, value))));

    private IEnumerator<Wait> SetUp()
    {
        while (!VehiclePartData.current.Exists || !VehiclePartData.initialized || GroundCheck.current.IfExists is { initialized: false })
            yield return Wait.NextFrame;

        (rivalsWayPoints, rivalsSpawnPoints) = (Scenes.FindAll<RivalWayPoint>(), Scenes.FindAll<RivalSpawnPoint>());
        foreach (var (id, slot) in rivalsSpawnPoints.Index())
        {
            slot.Init(this, id);
            slot.OnDeactivateRival += RivalDeactivated;
            slot.SpawnFirst();
        }

        initialized = true;
    }

    private IEnumerator<Wait> WhenInitialized(Action action)
    {
        while (!initialized)
            yield return Wait.NextFrame;
        action();
    }

    private void ReleaseGrid()
    {
        foreach (var slot in rivalsSpawnPoints)
            slot.StartRace();

        var totalRivals = rivalsSpawnPoints.Length + 1;
        positionStrings = ["", .. Enumerable.Range(1, totalRivals).Select(place => $"Pos {place}/{totalRivals}")];
        SetPosition();
        block = false;
    }

    private void HideRivals()
    {
        foreach (var slot in rivalsSpawnPoints)
            slot.activeObject.IfExists?.Active = false;
    }

    private IEnumerator<Wait> BringBack(RivalSpawnPoint slot)
    {
        while (!playerTransform.Exists)
            yield return Wait.NextFrame;

        spawnPos = (spawnPos + spawnOffset) with { X = playerTransform.Position.X + spawnOffset.X };
        if (GroundCheck.current.IfExists is not { } ground)
            yield break;

        // Room is looked for on the ground, which may lie far above or below the start.
        var places = SideSteps
            .Select(step => spawnPos + Vector3.UnitZ * (step * halfExtents.Z * 1.2f))
            .Select(candidate => ground.GetFreeSpawnPosAndRot(candidate, useSpawnPoints: false, isPlayer: false).pos)
            .ToArray();
        slot.Spawn(places.FirstOrDefault(HasRoom, places[0]));
    }

    private bool HasRoom(Vector3 place) => Physics.OverlapBox(place, halfExtents / 2f, Quaternion.Identity, overlap, layerMask) == 0;
}
