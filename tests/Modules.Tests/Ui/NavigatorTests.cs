/*
 * Checks the navigator that stacks windows and popups, from opening and closing to sorting,
 * results, queued commands and failures. The constructor describes the screens in a catalogue, and
 * adding the Installer creates the navigator. A and B have presenters that write each call into
 * the shared list, so their life can be compared as one line of text. HeldTransition lets a test
 * keep a transition open for as long as it needs.
 */
using Modules.Ui;

namespace Crumple.Tests;

public sealed class NavigatorTests : TestGame
{
    private readonly List<string> calls = [];
    private readonly IUiNavigator navigator;

    public NavigatorTests()
    {
        var catalog = new UiCatalog("Test")
        {
            screens =
            [
                Screen<A>(UiLayer.Window, UiCachePolicy.KeepAlive), Screen<B>(UiLayer.Window), Screen<Side>(UiLayer.Window),
                Screen<Ask>(UiLayer.Popup), Screen<Slow>(UiLayer.Popup),
                UiScreenDefinition.For<Lost>("Nowhere", UiLayer.Window, default),
            ],
        };
        navigator = new SceneObject("Ui").Add(new Installer(calls) { catalog = catalog, rootTemplate = Root }).Navigator!;
    }

    private static Template<UiViewRoot> Root => new(() => new SceneObject("Root").Add<UiViewRoot>());

    [Fact]
    public void WindowsStackComeBackWithoutInitialisingAndAreParkedOrDestroyedByPolicy()
    {
        navigator.Push<A, string>("1");
        navigator.Push<B, string>("2");
        navigator.Pop();
        navigator.Replace<A, string>("3");

        // Pop disposes B and shows A again without a second ":1". Replace then takes the parked A,
        // since no second "A+" appears, but gives it the new argument 3.
        Assert.Equal("A+ A:1 A.Show B+ B:2 A.Hide B.Show B.Hide B.Dispose A.Show A.Hide A:3 A.Show", string.Join(' ', calls));
        // Destroyed objects are gone after a frame. B has the default policy and is destroyed,
        // while A is kept alive.
        Frames();
        Assert.Null(Scenes.Find<B>());
        Assert.True(CanvasOf<A>().IsEnabled);
    }

    [Fact]
    public void SortingOrdersFollowTheLayersAndCloseTheirGaps()
    {
        navigator.Push<A, string>("");
        navigator.Push<B, string>("");
        navigator.ShowPersistent<Side, string>("");
        navigator.ShowPopup<Ask, string>("");
        // Windows count up from 1000 and popups from 2000. The persistent window shares the window
        // range and comes after the ordinary ones.
        Assert.Equal([1000, 1001, 1002, 2000], [Order<A>(), Order<B>(), Order<Side>(), Order<Ask>()]);
        // A is covered by B and stops drawing, while B stays on although the persistent window
        // lies above it.
        Assert.Equal((false, true), (CanvasOf<A>().IsEnabled, CanvasOf<B>().IsEnabled));

        navigator.CloseAllAndKeepPersistent<Side>();
        // With the others closed, the persistent window moves down from 1002 to 1000.
        Assert.Equal((1000, true, false), (Order<Side>(), CanvasOf<Side>().IsEnabled, navigator.IsTop<A>()));
    }

    [Fact]
    public void OnlyAPopWithAResultOfTheRightTypeCallsBack()
    {
        var results = new List<int>();
        // Five ways of closing: with a fitting result, without a result, by type, all together,
        // and with a result of the wrong type.
        foreach (Action close in (Action[])[() => navigator.Pop(7), navigator.Pop, navigator.ClosePopup<Ask>, navigator.CloseAll, () => navigator.Pop("7")])
        {
            navigator.ShowPopup<Ask, string, int>("", results.Add);
            // The popup is already open, so this call neither opens another nor replaces the first
            // callback; otherwise -1 would be in the results.
            navigator.ShowPopup<Ask, string, int>("", _ => results.Add(-1));
            close();
            Assert.False(navigator.IsPopupOpen<Ask>());
        }

        Assert.Equal([7], results);
        ExpectError("Popup 'Ask' returned 'String', but 'Int32' was expected.");
    }

    [Fact]
    public void CommandsWaitForATransitionThatCallsBackLate()
    {
        navigator.ShowPopup<Slow, string>("");
        // The popup's show has not finished, so both pushes wait in the queue.
        navigator.Push<A, string>("");
        navigator.Push<B, string>("");
        var transition = Scenes.Find<HeldTransition>()!;
        Assert.True(navigator.IsTop<Slow>());

        // Held in a variable because the field gets a new callback once the popup starts to hide.
        Action shown = transition.finish!;
        shown();
        // A repeated call from the finished show must not count as the end of the hide, so the
        // popup is still on top.
        shown();
        Assert.True(navigator.IsTop<Slow>());
        // Ends the hide, after which both waiting windows open, B last.
        transition.finish!();
        Assert.True(navigator.IsTop<B>());
    }

    [Fact]
    public void AFailedCommandReachesItsCallerAndLeavesTheNavigatorUsable()
    {
        Assert.Equal("Screen template was not found at resource path 'Nowhere'.", Failure(() => navigator.Push<Lost, string>("")).Message);
        Assert.Equal("Screen 'A' is not assigned to the Popup layer.", Failure(() => navigator.ShowPopup<A, string>("")).Message);
        // The view exists by the time its presenter refuses the argument, so the navigator's
        // exception wraps the real cause.
        Assert.Equal("Screen expected arguments of type 'String', but received 'Int32'.", Failure(() => navigator.Push<A, int>(1)).InnerException!.Message);

        navigator.Push<B, string>("");
        Frames();
        // The half-opened A is destroyed in spite of its keep-alive policy.
        Assert.Null(Scenes.Find<A>());
        Assert.True(navigator.IsTop<B>());
    }

    [Fact]
    public void ABootstrapThatFailsLeavesNothingBehind()
    {
        // Inactive, so that it does not start by itself and the test can catch the exception from
        // Initialize.
        var installer = new SceneObject("Broken") { Active = false }.Add(new Installer(calls) { catalog = new("Empty"), rootTemplate = Root });

        Assert.Contains("is registered, but the view is missing from catalog 'Empty'.", Failure(installer.Initialize).Message);
        Frames();
        Assert.Null(installer.Navigator);
        // The one root left belongs to the navigator made in the constructor; the failed one
        // removed its own.
        Assert.Single(Scenes.FindAll<UiViewRoot>());
    }

    private static UiNavigationException Failure(Action action) => Assert.Throws<UiNavigationException>(action);

    private static Canvas CanvasOf<TView>() where TView : UiView => Scenes.Find<TView>()!.Require<Canvas>();

    private static int Order<TView>() where TView : UiView => CanvasOf<TView>().SortingOrder;

    /// <summary>
    /// Registers a template under the type's name and returns the definition that points to it. The
    /// canvas bears the same name, which is what Recorder writes into the list.
    /// </summary>
    private static UiScreenDefinition Screen<TView>(UiLayer layer, UiCachePolicy policy = default) where TView : UiView, new()
    {
        Resources.RegisterTemplate(typeof(TView).Name, () =>
        {
            SceneObject root = Canvas.Create(typeof(TView).Name).Owner;
            // Slow alone gets a transition that waits for the test.
            return root.Add(new TView { transition = typeof(TView) == typeof(Slow) ? root.Add<HeldTransition>() : null }).Owner;
        });
        return UiScreenDefinition.For<TView>(typeof(TView).Name, layer, policy);
    }

    private sealed class A : UiView;
    private sealed class B : UiView;
    private sealed class Side : UiView;
    private sealed class Ask : UiView;
    private sealed class Slow : UiView;
    private sealed class Lost : UiView;

    /// <summary>
    /// Keeps the latest callback instead of playing anything, so a show or hide lasts until the
    /// test calls it.
    /// </summary>
    private sealed class HeldTransition : UiTransition
    {
        public Action? finish;

        public override void PlayShow(Action completed) => finish = completed;
        public override void PlayHide(Action completed) => finish = completed;
    }

    /// <summary>
    /// Registers presenters for A and B, which is why a catalogue without them makes the start
    /// fail.
    /// </summary>
    private sealed class Installer(List<string> calls) : UiBootstrap
    {
        protected override void RegisterScreens(UiScreenRegistry registry)
        {
            registry.Register<A, string>((view, _, _) => new Recorder(view, calls));
            registry.Register<B, string>((view, _, _) => new Recorder(view, calls));
        }
    }

    private sealed class Recorder : UiPresenter<UiView, string>
    {
        private readonly List<string> calls;

        public Recorder(UiView view, List<string> calls) : base(view)
        {
            // Must be set before Note, which writes to it.
            this.calls = calls;
            Note("+");
        }

        public override void OnShow() => Note(".Show");
        public override void OnHide() => Note(".Hide");
        public override void Dispose() => Note(".Dispose");
        protected override void Initialize(string arguments) => Note($":{arguments}");

        private void Note(string what) => calls.Add(View.Owner.Name + what);
    }
}
