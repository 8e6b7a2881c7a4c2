/*
 * Finds a screen definition by its view class. The public list is the input: the first query
 * checks its entries and turns them into an ordered index, which later queries reuse. Changes made
 * to the list after that go unnoticed, so it has to be filled before the first query.
 */
namespace Modules.Ui;

/// <summary>The screens that exist, by view class. The list is checked and indexed on first use.</summary>
public sealed class UiCatalog(string name)
{
    public List<UiScreenDefinition> screens = [];

    private OrderedDictionary<Type, UiScreenDefinition>? _byViewType;

    public IEnumerable<Type> ViewTypes => Lookup.Keys;

    /// <summary>
    /// A failed build throws before the assignment, so the field stays null and the next query
    /// checks the list again.
    /// </summary>
    private OrderedDictionary<Type, UiScreenDefinition> Lookup => _byViewType ??= BuildLookup();

    public UiScreenDefinition Get(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        return Lookup.GetValueOrDefault(viewType)
            ?? throw new UiNavigationException($"Screen view '{viewType.Name}' is not registered in {name}.");
    }

    /// <summary>Every presenter needs a screen; a screen needs no presenter.</summary>
    public void ValidateRegistrations(IEnumerable<Type> registeredViewTypes)
    {
        // Leaves the registered views that have no screen; the error names just the first of them.
        if (registeredViewTypes.Except(ViewTypes).FirstOrDefault() is { } missing)
            throw new UiNavigationException($"Presenter for view '{missing.Name}' is registered, but the view is missing from catalog '{name}'.");
    }

    private OrderedDictionary<Type, UiScreenDefinition> BuildLookup()
    {
        var lookup = new OrderedDictionary<Type, UiScreenDefinition>();
        foreach (UiScreenDefinition? screen in screens)
        {
            if (screen is null)
                throw new UiNavigationException($"Catalog '{name}' contains a null screen.");
            if (string.IsNullOrWhiteSpace(screen.resourcePath))
                throw new UiNavigationException($"Catalog '{name}' contains a screen without a resource path.");

            // The property resolves the name anew on each read, so it is read once and the result
            // serves as the key.
            Type viewType = screen.ViewType ?? throw new UiNavigationException(
                $"Screen resource '{screen.resourcePath}' in catalog '{name}' does not have a valid view type. Reopen the catalog in the Inspector.");
            if (!lookup.TryAdd(viewType, screen))
                throw new UiNavigationException($"View type '{viewType.Name}' is used by more than one screen in {name}.");
        }
        return lookup;
    }
}
