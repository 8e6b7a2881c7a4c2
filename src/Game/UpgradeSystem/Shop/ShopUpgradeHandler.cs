namespace UpgradeSystem;

/// <summary>A tuning control, and the shop panel that carries it.</summary>
/// <param name="Eqipped">The lowest catalogue index of that panel's equipped part that unlocks it.</param>
public sealed record ShopUpgradeSetupItem(int PanelId, int Eqipped, UpgradeId UpgradeId, Template? TemplateObject);

/// <summary>Puts the tuning controls into the shop's panels, and applies what the player sets to the stored levels and to the car on show.</summary>
public sealed class ShopUpgradeHandler : Component
{
    public ShopUpgradeSetupItem[] setup = [];

    private UpgradeInfoSnapshot? snapshot;
    private ShopPanelControl? panel;

    /// <summary>Called whenever a category panel is shown. Nothing happens until that car's levels are known.</summary>
    public void SpawnUpgradeItem(int panelId, VehicleType vehicle, ShopPanelControl panel)
    {
        if (snapshot?.Vehicle != vehicle)
            return;

        this.panel = panel;
        foreach (var entry in setup.Where(entry => entry.PanelId == panelId))
            SetUp(entry, panel);
    }

    /// <summary>Called after a part of the open panel was equipped, which may lock or unlock its controls.</summary>
    public void UpdateEquipped()
    {
        if (!panel.Exists)
            return;

        foreach (var entry in setup.Where(entry => entry.PanelId == panel.Id && entry.Eqipped > 0))
            FindUpgradeInPanel(entry.UpgradeId)?.UpdateEquipped(panel.CurrentEquippedIndex >= entry.Eqipped);
    }

    public void OnChange(UpgradeId id, int value)
    {
        if (UpgradeSystemService.Instance.IfExists?.SetTuningUpgradeRequest(id, value) is { } tuned)
            Garage.current.IfExists?.newVehicle.IfExists?.Get<VehicleUpgrade>()?.SetUpgrade(id, tuned, playEffect: false);
    }

    /// <summary>All -1 for an upgrade that the car lacks.</summary>
    public (int Count, int DefaultLevel, int Level) CountAndLevel(UpgradeId id) =>
        snapshot?.Find(id) is { } info ? (info.Count, info.DefaultLevel, info.Level) : (-1, -1, -1);

    public ShopItemUpgrade? FindUpgradeInPanel(UpgradeId id) =>
        panel.IfExists?.GetAllInChildren<ShopItemUpgrade>(includeInactive: true).FirstOrDefault(item => item.Id == id);

    protected override void Enabled() => UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged += OnSnapshot;

    protected override void Disabled() => UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged -= OnSnapshot;

    private static int LevelWall(UpgradeId id) => id switch
    {
        UpgradeId.Downforce => UpgradeSystemService.Settings.DownforceLevelWall,
        UpgradeId.SuspensionHeight or UpgradeId.SuspensionCamberFront or UpgradeId.SuspensionCamberRear =>
            UpgradeSystemService.Settings.SuspensionHeightAndCamberLevelWall,
        _ => 0,
    };

    private void OnSnapshot(UpgradeInfoSnapshot received) => (snapshot, panel) = (received, null);

    private void SetUp(ShopUpgradeSetupItem entry, ShopPanelControl open)
    {
        var (count, defaultLevel, level) = CountAndLevel(entry.UpgradeId);
        if (count < 0 || defaultLevel < 0 || level < 0)
            return;

        var found = FindUpgradeInPanel(entry.UpgradeId);
        if ((found ?? entry.TemplateObject?.Create(open).Get<ShopItemUpgrade>()) is not { } item)
            return;

        bool equipped = open.CurrentEquippedIndex >= entry.Eqipped;
        item.Init(entry.UpgradeId, count, defaultLevel, level, Storage.Required.LevelCompleteCount, LevelWall(entry.UpgradeId), equipped, OnChange);
        if (found is null)
            open.AddUpgradeItem(item.Rect);
    }
}
