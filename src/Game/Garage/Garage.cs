using UpgradeSystem;

namespace Crumple.Game;

/// <summary>Knows which cars there are and which are owned, and spawns the current one: in a level, or on the shop's turntable.</summary>
[HookOrder(-10)]
public sealed class Garage : Component
{
    public static Garage? current;

    private static RewardVehicleQueue rewardVehicleQueue = new();

    public bool unlockAll;

    /// <summary>Added to the finish line's x: the farthest that a car is put down without the ground check.</summary>
    public float respawnFinishOfset = -20;

    /// <summary>At least one; the first stands in for any unknown id.</summary>
    public List<GarageItem> garageItems = [];

    public SceneObject? newVehicle;

    /// <summary>Set once the garage has started, which is before the first car exists.</summary>
    public bool initialized;

    private VehicleUpgrade? newVehicleUpgrade;
    private StartSpawnPoint? startSpawnPoint;
    private SceneObject? spawnPoint;
    private ShopCarRoot? shopCarRoot;
    private Routine? gameSpawnRoutine;
    private Vector3 finishLinePosition;
    private int lastCar = -1;
    private bool firstSpawn = true;
    private bool playEffect;
    private int? rewardVehicleSpawnStarted;
    private int? rewardVehicleAwaitingMovement;

    public static event Action<VehicleType>? OnVehicleInstantiated;
    public static event Action<VehicleType, SceneObject?>? OnVehicleObjectInstantiated;
    public static event Action<VehicleType>? OnVehicleUnlocked;
    public static event Action<VehicleUpgrade?>? OnVehicleUpgraded;
    public static event Action? OnGarageUpdated;

    private static int CurrentCar => Storage.Required.CurrentCar;

    public static string ResourcePath(VehicleType type, bool shop = false) => shop ? $"Vehicle/{type} Shop" : $"Vehicle/{type}";

    /// <summary>
    /// The names that players see, by model, given before any save is read: the saves are read before a garage is there to ask.
    /// </summary>
    public static IReadOnlyDictionary<VehicleType, string> ShownNames { get; set; } = new Dictionary<VehicleType, string>();

    /// <summary>A car as the log names it: as the garage shows it to players, or by its number where no car has that number.</summary>
    public static string ShownName(VehicleType type) =>
        ShownNames.TryGetValue(type, out var name) && name.Length > 0 ? name
        : current.IfExists?.Find(type) is { name.Length: > 0 } car ? car.name
        : Enum.IsDefined(type) ? type.ToString() : $"number {(int)type}";

    /// <summary>A garage id as the log names it: the ids are the models' numbers.</summary>
    public static string ShownName(int id) => ShownName((VehicleType)id);

    /// <summary>Forgets the queue in memory; the next garage reads the saved one again.</summary>
    public static void ResetRewardVehicleQueue() => rewardVehicleQueue = new();

    public VehicleType GetCarType() => (garageItems.Find(item => item.id == CurrentCar) ?? garageItems[0]).vehicle;

    public Sprite? GetCarSprite(VehicleType type) => (Find(type) ?? garageItems[0]).spr;

    public int VehicleTypeToId(VehicleType type) => Find(type)?.id ?? -1;

    public bool IsVehicleUnlocked(VehicleType type) => Find(type)?.unlocked == true;

    public List<VehicleType> GetUnlockedCarList() => [.. garageItems.Where(item => item.unlocked).Select(item => item.vehicle)];

    /// <summary>Makes a car the player's and the current one. False when it is unknown or owned already.</summary>
    public bool UnlockCar(VehicleType type)
    {
        if (garageItems.Find(item => item.vehicle == type && !item.unlocked) is not { } car)
            return false;

        Storage.Required.AddVehicle(car.id);
        Storage.Required.SetCurrentCar(car.id);
        UpdateGarage();
        OnVehicleUnlocked?.Invoke(type);
        return true;
    }

    /// <summary>Brings a new car after a lost life, as near to where the old one was lost, along the level, as there is room.</summary>
    public void RespawnVehicle(Vector3 lostAt)
    {
        if (!spawnPoint.Exists)
            return;

        spawnPoint.Transform.Position = spawnPoint.Transform.Position with { X = lostAt.X };
        SpawnInGame(useRewardQueue: false);
    }

    /// <summary>Puts the current car on the shop's turntable, if the scene has one.</summary>
    public void RespawnFromCarSelect()
    {
        shopCarRoot = shopCarRoot.IfExists ?? Scenes.Find<ShopCarRoot>();
        if (shopCarRoot.Exists)
            StartRoutine(StartVehicle(game: false, useRewardQueue: false));
    }

    public void EnqueueRewardVehicleSpawn(VehicleType type)
    {
        if (Find(type) is not { } car)
            return;

        rewardVehicleQueue.Enqueue(car.id, car.unlocked, rewardVehicleSpawnStarted);
        if (car.unlocked)
            rewardVehicleSpawnStarted = rewardVehicleAwaitingMovement = null;
    }

    /// <summary>Tells the player of rewards for cars that are not theirs yet, and brings the first queued car into the level.</summary>
    public void SpawnQueuedVehicle()
    {
        var (requested, owned) = rewardVehicleQueue.TakeRequestCounts();
        if (owned < requested)
            CanvasGlobal.current.IfExists?.SetPendingDailyRewardMessage($"Cars unlocked {owned}/{requested}.\nUnlock car first to use reward.");
        if (rewardVehicleQueue.Head is not null && spawnPoint.Exists && startSpawnPoint.Exists)
            SpawnInGame(useRewardQueue: true);
    }

    /// <summary>Lets a car that the player chose be the next to spawn, in spite of the queue.</summary>
    public void PrioritizeSelectedVehicleSpawn(int vehicleId)
    {
        if (rewardVehicleQueue.Head is null || !garageItems.Exists(item => item.id == vehicleId && item.unlocked))
            return;

        rewardVehicleSpawnStarted = rewardVehicleAwaitingMovement = null;
        rewardVehicleQueue.Prioritize(vehicleId);
    }

    /// <summary>Leaves the car where it is: the cut scenes bring a car of their own.</summary>
    public void DisableAndPositionPlayer(Transform? target)
    {
    }

    protected override void Wake()
    {
        current = this;
        rewardVehicleQueue.Load(id => garageItems.Exists(item => item.id == id));
    }

    protected override void Enabled()
    {
        UpgradeSystemService.PlayerUpgradeValueSnapshotChanged += OnSnapshotRecieved;
        UpgradeSystemService.PlayerUpgradeValueChanged += SetUpgrade;
        MobileInputGet.OnBeginMoving += OnBeginMoving;
    }

    protected override void Disabled()
    {
        UpgradeSystemService.PlayerUpgradeValueSnapshotChanged -= OnSnapshotRecieved;
        UpgradeSystemService.PlayerUpgradeValueChanged -= SetUpgrade;
        MobileInputGet.OnBeginMoving -= OnBeginMoving;
    }

    protected override void Start()
    {
        UpdateGarage();
        SetVariables();
        if (unlockAll)
        {
            int chosen = CurrentCar;
            garageItems.ForEach(item => UnlockCar(item.vehicle));
            Storage.Required.SetCurrentCar(chosen);
        }

        initialized = true;
    }

    protected override void Destroyed() => UpgradeSystemService.Instance.IfExists?.Unregister();

    private GarageItem? Find(VehicleType type) => garageItems.Find(item => item.vehicle == type);

    private void UpdateGarage()
    {
        foreach (var item in garageItems)
            item.unlocked |= Storage.Required.Vehicles.Contains(item.id);
        OnGarageUpdated?.Invoke();
    }

    private void SetVariables()
    {
        if (Scenes.FindByTag(Tags.FinishLine) is { } finishLine)
            finishLinePosition = finishLine.Transform.Position + Vector3.Right * respawnFinishOfset;

        spawnPoint = Scenes.FindByTag(Tags.SpawnPoint);
        startSpawnPoint = spawnPoint?.Get<StartSpawnPoint>();
        if (spawnPoint.Exists)
            SpawnInGame(useRewardQueue: true);
    }

    private void SpawnInGame(bool useRewardQueue)
    {
        gameSpawnRoutine?.Stop();
        RemoveCar();
        gameSpawnRoutine = StartRoutine(StartVehicle(game: true, useRewardQueue));
    }

    private IEnumerator<Wait> StartVehicle(bool game, bool useRewardQueue)
    {
        if (useRewardQueue)
        {
            rewardVehicleQueue.DropDriven();
            rewardVehicleSpawnStarted = rewardVehicleQueue.Head;
        }

        yield return Wait.EndOfFrame;
        while (Storage.Instance is not { Initialized: true })
            yield return Wait.NextFrame;
        yield return Wait.PhysicsStep;

        rewardVehicleAwaitingMovement = null;
        int? reward = useRewardQueue ? rewardVehicleQueue.Head : null;
        if (reward is { } id)
        {
            rewardVehicleSpawnStarted = id;
            Storage.Required.SetCurrentCar(id);
            rewardVehicleQueue.TakeRequestCounts();
        }

        CreateCarObject(game);
        if (newVehicle.Exists)
            rewardVehicleAwaitingMovement = reward;
    }

    private void CreateCarObject(bool game)
    {
        if (game)
            CreateLevelCar();
        else if (CurrentCar != lastCar)
            CreateShopCar();

        newVehicleUpgrade = newVehicle.IfExists?.Get<VehicleUpgrade>();
        if (newVehicleUpgrade.Exists)
        {
            // The shop's car may be chosen again while it is still waiting to report.
            newVehicleUpgrade.OnInitialized -= RegisterUpgrades;
            newVehicleUpgrade.OnInitialized += RegisterUpgrades;
            newVehicleUpgrade.Init();
        }

        lastCar = CurrentCar;
        OnVehicleInstantiated?.Invoke(GetCarType());
        OnVehicleObjectInstantiated?.Invoke(GetCarType(), newVehicle);
    }

    private void CreateLevelCar()
    {
        playEffect = false;
        var template = LoadTemplate(shop: false);
        newVehicle = FindPlace() is var (position, rotation) ? template?.Create(position, rotation) : template?.Create();
    }

    private void CreateShopCar()
    {
        UpgradeSystemService.Instance.IfExists?.Unregister();
        RemoveCar();
        newVehicle = LoadTemplate(shop: true)?.Create();
        if (newVehicle.Exists)
            shopCarRoot?.SetCar(newVehicle);
    }

    private Template? LoadTemplate(bool shop)
    {
        string path = ResourcePath(GetCarType(), shop);
        var template = Resources.Load<Template>(path);
        if (template is null)
            Log.Error($"[Garage] There is no car template '{path}'.", this);
        return template;
    }

    private void RemoveCar()
    {
        newVehicle.IfExists?.Destroy();
        newVehicle = null;
    }

    private (Vector3 Position, Quaternion Rotation)? FindPlace()
    {
        var near = spawnPoint!.Transform.Position;
        bool first = firstSpawn;
        firstSpawn = false;
        if (first || GroundCheck.current.IfExists is not { } groundCheck || !groundCheck.SplinesExist())
            return (DropOnGround(near), startSpawnPoint.IfExists?.GetSpawnRotation() ?? spawnPoint.Transform.Rotation);

        var (position, angles) = groundCheck.GetFreeSpawnPosAndRot(near, useSpawnPoints: true, isPlayer: true);
        return (position, Quaternion.Euler(angles + new Vector3(0, 90, 0)));
    }

    private Vector3 DropOnGround(Vector3 near)
    {
        var above = new Vector3(MathF.Min(near.X, finishLinePosition.X), near.Y + 2, near.Z);
        return Physics.Raycast(above, -GlobalControl.worldUpDir, out var hit) ? hit.Point + Vector3.Up : above;
    }

    private void RegisterUpgrades()
    {
        if (!newVehicleUpgrade.Exists)
            return;

        newVehicleUpgrade.OnInitialized -= RegisterUpgrades;
        UpgradeSystemService.Instance.IfExists?.Register(newVehicleUpgrade.Vehicle);
    }

    // The first values merely equip a new car; later ones are something the player did.
    private void OnSnapshotRecieved(UpgradeValueSnapshot snapshot)
    {
        if (newVehicleUpgrade.Exists)
        {
            foreach (var item in snapshot.Items)
                newVehicleUpgrade.SetUpgrade(item.Id, item.Value, playEffect);
            playEffect = true;
        }

        OnVehicleUpgraded?.Invoke(newVehicleUpgrade.IfExists);
    }

    private void SetUpgrade(UpgradeId id, UpgradeValue value)
    {
        if (!newVehicleUpgrade.Exists)
            return;

        newVehicleUpgrade.SetUpgrade(id, value, playEffect: true);
        OnVehicleUpgraded?.Invoke(newVehicleUpgrade);
    }

    private void OnBeginMoving()
    {
        if (rewardVehicleAwaitingMovement is { } id && newVehicle.Exists && id == rewardVehicleQueue.Head && id == CurrentCar && id == lastCar)
            rewardVehicleQueue.MarkDriven(id);
    }
}
