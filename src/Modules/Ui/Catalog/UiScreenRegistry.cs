/*
 * Keeps presenter functions with different argument types in one dictionary, keyed by view class.
 * Register wraps the typed function in a Registration behind a non-generic interface. Create finds
 * the wrapper by the view's runtime class, and the wrapper casts view and arguments back before it
 * calls the function.
 */
namespace Modules.Ui;

/// <summary>How each screen gets its presenter: one function per view class.</summary>
public sealed class UiScreenRegistry
{
    private readonly Dictionary<Type, IRegistration> _registrations = [];

    private interface IRegistration
    {
        IUiPresenter Create(UiView view, IUiNavigator navigator, object? arguments);
    }

    public IEnumerable<Type> RegisteredViewTypes => _registrations.Keys;

    public void Register<TView, TArgs>(Func<TView, IUiNavigator, TArgs, IUiPresenter> create) where TView : UiView
    {
        ArgumentNullException.ThrowIfNull(create);
        // A second registration for the same class throws and leaves the first in place.
        if (!_registrations.TryAdd(typeof(TView), new Registration<TView, TArgs>(create)))
            throw new UiNavigationException($"Presenter for view '{typeof(TView).Name}' is already registered.");
    }

    /// <summary>Goes by the view's exact class. A view without a registration gets a presenter that does nothing.</summary>
    internal IUiPresenter Create(UiView view, IUiNavigator navigator, object? arguments) =>
        _registrations.GetValueOrDefault(view.GetType())?.Create(view, navigator, arguments) ?? EmptyUiPresenter.Instance;

    private sealed class Registration<TView, TArgs>(Func<TView, IUiNavigator, TArgs, IUiPresenter> _create) : IRegistration where TView : UiView
    {
        public IUiPresenter Create(UiView view, IUiNavigator navigator, object? arguments)
        {
            if (view is not TView typedView)
                throw new UiNavigationException($"Screen view '{view.GetType().Name}' must be '{typeof(TView).Name}'.");
            // Null passes when TArgs is a class and is refused when it is a struct, so a screen
            // registered with UiArgs needs UiArgs.Empty, not null.
            if (!Untyped.TryCast(arguments, out TArgs typed))
                throw new UiNavigationException($"Screen expected arguments of type '{typeof(TArgs).Name}', but received '{Untyped.NameOf(arguments)}'.");

            return _create(typedView, navigator, typed) ?? throw new UiNavigationException("Presenter factory returned null.");
        }
    }

    /// <summary>
    /// Holds no state, so views without a registration can share one instance and callers need no
    /// null check.
    /// </summary>
    private sealed class EmptyUiPresenter : IUiPresenter
    {
        public static readonly EmptyUiPresenter Instance = new();

        public void Initialize(object? arguments) { }
        public void OnShow() { }
        public void OnHide() { }
        public void Dispose() { }
    }
}
