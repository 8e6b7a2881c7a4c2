using UpgradeSystem;

namespace Crumple.Game;

/// <summary>
/// One rival's place on the grid; the car faces its right axis. It makes the car, respawns it, and gives it the player's upgrades,
/// except those of body and suspension and those it sets itself.
/// </summary>
public class RivalSpawnPoint : Component
{
    public int id;
    public Template? rivalObject;

    /// <summary>Read from the template.</summary>
    public VehicleType vehicle;

    /// <summary>The index of the part to fit, by part id.</summary>
    public int[] partsSetup = [];

    /// <summary>Levels of its own, which win over the player's.</summary>
    public UpgradeLevelEntry[] upgrades = [];

    /// <summary>The tables against which <see cref="CheckSetup"/> checks those levels.</summary>
    public UpgradeData? setup;

    public SceneObject? activeObject;
    public RivalController? rival;
    public VehicleUpgrade? vehicleUpgrade;

    private readonly List<(UpgradeId Id, UpgradeValue Value)> pendingUpgrades = [];
    private RivalManager? rivalManager;
    private UpgradeValueSnapshot? playerSnapshot;
    private bool vehicleInitialized;

    /// <summary>Its rival has dropped out; with the slot's id.</summary>
    public event Action<int>? OnDeactivateRival;

    public Transform? activeObjectTransform => activeObject.IfExists?.Transform;

    public static bool AllowedRivalUpgrade(UpgradeId id) =>
        id is not (UpgradeId.Body or UpgradeId.SuspensionHeight or UpgradeId.SuspensionCamberFront or UpgradeId.SuspensionCamberRear);

    public bool OverridedRivalUpgrade(UpgradeId id) => upgrades.Any(entry => entry.id == id);

    public void Init(RivalManager rm, int id)
    {
        (rivalManager, this.id) = (rm, id);
        Cache();
    }

    /// <summary>Makes the car the first time, and respawns it after that.</summary>
    public virtual void CreateRivalObject(Vector3 position)
    {
        var rotation = Quaternion.Look(Transform.Right, GlobalControl.worldUpDir);
        if (activeObject.Exists)
        {
            rival?.Respawn(position, rotation);
            return;
        }

        activeObject = rivalObject?.Create(position, rotation);
        activeObject?.Get<VehicleModify>()?.SetRivalSpawnPoint(this);
        activeObject?.Get<RivalCullingTarget>()?.HideAfterInit(false);

        rival = activeObject?.Get<RivalController>();
        rival?.Id = id;
        rival?.Init(rivalManager?.rivalsWayPoints ?? []);
        rival?.OnDeactivated += DeactivateRival;

        vehicleUpgrade = activeObject?.Get<VehicleUpgrade>();
        vehicleUpgrade?.OnInitialized += OnInstanceInitialized;
        vehicleUpgrade?.Init();
    }

    public void SpawnFirst() => CreateRivalObject(Transform.Position);

    /// <summary>Brings the rival back, catching up with the player.</summary>
    public void Spawn(Vector3 position)
    {
        CreateRivalObject(position);
        rival?.SetState(CopStates.AppearState);
        rival?.SetNonKinematic();
    }

    public void StartRace()
    {
        rival?.SetState(CopStates.FollowFinishState);
        rival?.SetNonKinematic();
        rival?.StartRace();
    }

    public void DeactivateRival(int id)
    {
        vehicleInitialized = false;
        OnDeactivateRival?.Invoke(id);
    }

    public void SetUpgradesSnapshot(UpgradeValueSnapshot snapshot)
    {
        playerSnapshot = snapshot;
        if (vehicleInitialized)
            SetUpgradesFromPlayerSnapshot();
    }

    /// <summary>Mirrors one of the player's upgrades, as soon as the car can take it.</summary>
    public void SetUpgradeById(UpgradeId id, UpgradeValue value)
    {
        if (!Mirrors(id))
            return;

        if (vehicleInitialized)
            Apply(id, value);
        else
            pendingUpgrades.Add((id, value));
    }

    /// <summary>Clamps its own levels to the car's tables, or to 0 without any. True when that changed a level.</summary>
    public bool CheckSetup()
    {
        Cache();
        var levelCounts = setup?.LevelEntries(vehicle) ?? [];
        var changed = false;
        foreach (ref var entry in upgrades.AsSpan())
        {
            var kind = entry.id;
            var top = levelCounts.Length == 0 ? 0
                : levelCounts.Where(table => table.id == kind).Select(table => table.level - 1).FirstOrDefault(entry.level);
            var level = Maths.Clamp(entry.level, 0, top);
            changed |= level != entry.level;
            (entry.level, entry.ownedLevel) = (level, 0);
        }

        return changed;
    }

    /// <summary>Changes one of its own levels, within the car's tables.</summary>
    public void VerifyUpdate(UpgradeId id, int level)
    {
        if (Array.FindIndex(upgrades, entry => entry.id == id) is >= 0 and var index)
            upgrades[index].level = level;
        CheckSetup();
    }

    // Reading the template's type builds a whole car, which is worth it only when there are levels to look up for it.
    private void Cache()
    {
        if (upgrades.Length > 0)
            vehicle = rivalObject?.Sample.Get<VehicleModify>()?.type ?? vehicle;
    }

    private bool Mirrors(UpgradeId id) => AllowedRivalUpgrade(id) && !OverridedRivalUpgrade(id);

    private void Apply(UpgradeId id, UpgradeValue value) => vehicleUpgrade?.SetUpgrade(id, value, playEffect: false);

    private void SetUpgradesFromPlayerSnapshot()
    {
        foreach (var item in (playerSnapshot?.Items ?? []).Where(item => Mirrors(item.Id)))
            Apply(item.Id, item.Value);
    }

    private void OnInstanceInitialized()
    {
        vehicleUpgrade?.OnInitialized -= OnInstanceInitialized;
        SetUpgradesFromPlayerSnapshot();

        var own = upgrades.Length > 0 ? UpgradeSystemService.Instance.IfExists?.GetUpgradeValueByLevelInfoSnapshot(vehicle, upgrades) : null;
        foreach (var item in upgrades.Select(entry => own?.Find(entry.id)).OfType<UpgradeValueInfo>())
            Apply(item.Id, item.Value);

        vehicleInitialized = true;
        foreach (var (kind, value) in pendingUpgrades)
            Apply(kind, value);
        pendingUpgrades.Clear();
    }
}
