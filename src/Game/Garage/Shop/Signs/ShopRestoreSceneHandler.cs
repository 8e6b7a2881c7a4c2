/*
 * Listens to the provider's restore updates while enabled, and switches two sets of signs with
 * them. Start keeps the component only on the panel whose Id is the colour tab, and announces it
 * there. The first active update that finds a badge template also starts a routine that creates
 * one badge per cell.
 */
namespace Shop.ShopSign;

/// <summary>Puts restore badges on the cells of the colour panel. On any other panel it removes itself.</summary>
public sealed class ShopRestoreSceneHandler : Component
{
    private const int ColourTab = 9;

    public Template? badgeTemplate;
    public SceneObject[] signs = [];
    public SceneObject[] signsTotal = [];

    private bool initialized;

    public static event Action<ShopRestoreSceneHandler>? OnCreated;

    public void UpdateRestore(bool active, int total)
    {
        Array.ForEach(signs, sign => sign.Active = active);
        UpdateRestoreTotal(total);
        if (!active || initialized || badgeTemplate is null)
            return;

        // Set before the routine runs, so that another active update during its wait cannot start
        // a second one and double the badges.
        initialized = true;
        StartRoutine(PlaceBadges(badgeTemplate));
    }

    /// <summary>
    /// Follows the total alone: a total of 3 shows these signs even when the update's active flag
    /// is false.
    /// </summary>
    public void UpdateRestoreTotal(int total) => Array.ForEach(signsTotal, sign => sign.Active = total > 0);

    protected override void Enabled() => ShopRestoreProvider.OnUpdateRestore += UpdateRestore;

    protected override void Disabled() => ShopRestoreProvider.OnUpdateRestore -= UpdateRestore;

    protected override void Start()
    {
        if (Require<ShopPanelControl>().Id == ColourTab)
            OnCreated?.Invoke(this);
        else
            Remove();
    }

    private IEnumerator<Wait> PlaceBadges(Template badge)
    {
        while (Storage.Instance is not { Initialized: true })
            yield return Wait.NextFrame;
        foreach (var cell in Require<ShopPanelControl>().Buttons)
            badge.Create(cell);
    }
}
