using Modules.Patterns;

namespace Shop.ShopSign;

/// <summary>Keeps the shop's notification flags. Updates wait for <see cref="Initialize"/>, which the game does not call: no badge ever shows.</summary>
public sealed class ShopSignProvider : Component
{
    public static ShopSignProvider? current;

    public VehicleType activeGroup = VehicleType.Sport;
    public PartType activePanel = PartType.None;
    public ShopPartsSetup data = new();

    private bool initialized;
    private bool updatePending;

    /// <summary>The active car's flags; null when it has none.</summary>
    public static event Action<List<ShopSignSaveItem>?>? OnUpdateGroup;

    /// <summary>The active car has no flags yet.</summary>
    public static event Action? OnCreateGroup;

    /// <summary>Whether a car has any flag set.</summary>
    public static event Action<VehicleType, bool>? OnSignGroupExist;

    public bool Initialized() => initialized;

    public void Initialize() => initialized = true;

    public int GetTotalSignCount() => data.GetTotalCount();

    public int GetGroupSignCount(VehicleType vehicle) => data.GetGroupCount(vehicle);

    public void ShopPanelManagerOnPanelsCreated(VehicleType vehicle)
    {
        (activeGroup, activePanel) = (vehicle, PartType.None);
        RequestUpdate();
    }

    /// <summary>A category that has been looked at is no longer new.</summary>
    public void ShopPanelManagerOnPanelChange(PartType category)
    {
        activePanel = category;
        if (!data.GroupExist(activeGroup))
            return;

        data.SetSign(activeGroup, category, false);
        RequestUpdate();
    }

    public void UpdateGroup()
    {
        if (!data.GroupExist(activeGroup))
            CreateItemGroup(activeGroup);
        OnUpdateGroup?.Invoke(data.GetGroupItems(activeGroup));
        if (data.GroupExist(activeGroup))
            SendOnSignGroupExist(activeGroup);
    }

    public void CreateItemGroup(VehicleType vehicle)
    {
        bool known = data.GroupExist(vehicle);
        SendOnSignGroupExist(vehicle);
        if (!known)
            OnCreateGroup?.Invoke();
    }

    public void SendOnSignGroupExist(VehicleType vehicle) => OnSignGroupExist?.Invoke(vehicle, GetGroupSignCount(vehicle) > 0);

    protected override void Wake() => this.BecomeSurvivor(ref current);

    protected override void Enabled() => Garage.OnVehicleInstantiated += ShopPanelManagerOnPanelsCreated;

    protected override void Disabled() => Garage.OnVehicleInstantiated -= ShopPanelManagerOnPanelsCreated;

    private void RequestUpdate()
    {
        if (!updatePending)
            StartRoutine(UpdateOnceInitialized());
    }

    private IEnumerator<Wait> UpdateOnceInitialized()
    {
        updatePending = true;
        while (!initialized)
            yield return Wait.NextFrame;
        updatePending = false;
        UpdateGroup();
    }
}
