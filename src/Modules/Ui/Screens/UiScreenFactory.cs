/*
 * Builds one screen at a time. Create loads the definition's template, makes a view from it under
 * the view root, hides that view, has the registry make a presenter and initialises it before
 * anything is returned. Templates come through a cache that the factory owns and disposes. When
 * the presenter cannot be made or initialised, the caller gets a UiNavigationException and the new
 * view is already destroyed.
 */
using Modules.ResourceService;

namespace Modules.Ui;

/// <summary>Turns a catalog entry into a hidden screen with an initialised presenter.</summary>
public sealed class UiScreenFactory(UiViewRoot root, UiCatalog catalog, UiScreenRegistry registry) : IDisposable
{
    private readonly UiViewRoot _root = root.IfExists ?? throw new ArgumentNullException(nameof(root));
    private readonly UiCatalog _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
    private readonly UiScreenRegistry _registry = registry ?? throw new ArgumentNullException(nameof(registry));
    private readonly TemplateCache _templates = new();
    private bool _isDisposed;

    public UiScreenDefinition GetDefinition(Type viewType) => _catalog.Get(viewType);

    public int GetSortingOrder(UiLayer layer, int index) => _root.GetSortingOrder(layer, index);

    public UiScreenInstance Create(UiScreenDefinition definition, object? arguments, int sortingOrder, IUiNavigator navigator)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        ObjectDisposedException.ThrowIf(_isDisposed, this);

        UiView view = LoadTemplate(definition).Create(_root.Views).Require<UiView>();
        view.SetSortingOrder(sortingOrder);
        // The canvas goes off before presenter code runs, so a half-prepared screen is not drawn.
        view.SetVisible(false);
        try
        {
            IUiPresenter presenter = _registry.Create(view, navigator, arguments);
            presenter.Initialize(arguments);
            return new UiScreenInstance(definition, view, presenter);
        }
        catch (Exception exception)
        {
            // No UiScreenInstance was handed out that could destroy the view later, so it has to
            // go here.
            view.Owner.Destroy();
            throw new UiNavigationException($"Failed to create screen '{definition.ViewType?.Name}'.", exception);
        }
    }

    public void Dispose()
    {
        _isDisposed = true;
        _templates.Dispose();
    }

    private Template LoadTemplate(UiScreenDefinition definition)
    {
        var (path, expected) = (definition.ResourcePath, definition.ViewType);
        (bool answered, Template? template) = (false, null);
        // The callback sets both locals, which tells a load that ended with null from one that has
        // not called back by the time Get returns.
        _templates.Get(path, loaded => (answered, template) = (true, loaded));

        if (!answered)
            throw new UiNavigationException($"The resource loader for screen '{expected?.Name}' did not complete synchronously.");
        if (template is null)
            throw new UiNavigationException($"Screen template was not found at resource path '{path}'.");

        Type found = template.Sample.Get<UiView>()?.GetType()
            ?? throw new UiNavigationException($"Screen template '{path}' does not have a UiView component on its root.");
        // The match is exact, so a subclass of the expected view is refused too. UiScreenPool
        // relies on this: it looks screens up by the catalog's type but parks them by the view's
        // own type.
        return found == expected
            ? template
            : throw new UiNavigationException($"Screen template '{path}' contains view '{found.Name}', but catalog expects '{expected?.Name}'.");
    }

    private sealed class TemplateCache() : ResourceCache<string, Template>(new ResourcesLoader<Template>());
}
