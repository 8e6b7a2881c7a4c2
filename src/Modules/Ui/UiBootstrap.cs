/*
 * Runs Build once through Initialize, which Wake calls unless InitializeOnCreate is overridden.
 * Build creates the root, the registry, the factory and the navigator, then lets the subclass
 * register its screens and checks them against the catalog. An exception on the way, even from
 * OnInitialized, leads to TearDown, as does destroying the component.
 */
namespace Modules.Ui;

/// <summary>Builds a view root and a navigator for the screens of a catalog. A failed attempt is undone and can be repeated.</summary>
public abstract class UiBootstrap : Component
{
    public Template<UiViewRoot>? rootTemplate;
    public UiCatalog? catalog;

    private UiNavigator? _navigator;
    private bool _initializing;
    private bool _initialized;

    public IUiNavigator? Navigator => _navigator;
    public UiViewRoot? Root { get; private set; }

    protected UiCatalog Catalog => catalog ?? throw new UiNavigationException("UiCatalog is not assigned.");
    protected virtual bool InitializeOnCreate => true;
    protected virtual Transform? RootParent => null;

    public void Initialize()
    {
        if (_initialized)
            return;
        if (_initializing)
            throw new UiNavigationException("UiBootstrap initialization is already in progress.");

        _initializing = true;
        try
        {
            Build(rootTemplate ?? throw new UiNavigationException("UiViewRoot template is not assigned."), Catalog);
        }
        catch
        {
            TearDown();
            throw;
        }
        finally
        {
            _initializing = false;
        }
    }

    protected override void Wake()
    {
        if (InitializeOnCreate)
            Initialize();
    }

    protected abstract void RegisterScreens(UiScreenRegistry registry);

    protected virtual void OnInitialized(IUiNavigator navigator) { }

    protected override void Destroyed() => TearDown();

    private void Build(Template<UiViewRoot> template, UiCatalog screens)
    {
        Root = template.Create(RootParent);
        var registry = new UiScreenRegistry();
        // The factory receives the registry while it is still empty. RegisterScreens fills the
        // same object, so screens can be opened only after it.
        _navigator = new UiNavigator(new UiScreenFactory(Root, screens, registry));
        RegisterScreens(registry);
        screens.ValidateRegistrations(registry.RegisteredViewTypes);
        // Set before OnInitialized, so that a call to Initialize from there returns quietly
        // instead of throwing as one in progress.
        _initialized = true;
        OnInitialized(_navigator);
    }

    private void TearDown()
    {
        // The navigator goes first, while the root that its screens sit under still exists. The
        // null checks let this run after a Build that stopped halfway, or a second time.
        _navigator?.Dispose();
        _navigator = null;
        _initialized = false;
        Root?.Owner.Destroy();
        Root = null;
    }
}
