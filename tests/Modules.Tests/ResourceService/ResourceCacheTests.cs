/*
 * Checks a cache that joins requests for one key into a single load and releases what nobody holds
 * any more. Most tests use HeldLoader, which stores the callbacks so that a test decides when, and
 * with what, a load ends. The last two run the real loaders against registered resources.
 */
using Modules.ResourceService;

namespace Crumple.Tests;

public sealed class ResourceCacheTests : TestGame
{
    private readonly HeldLoader loader = new();
    private readonly List<string> calls = [];
    private readonly Cache<string> cache;

    public ResourceCacheTests() => cache = new(loader);

    [Fact]
    public void RequestsJoinOneLoadAndAMissingItemIsTriedAgain()
    {
        Ask("first");
        Ask("second");
        // Single also proves that the second request started no load of its own. The null answer
        // reaches both callers but is not cached, so "third" starts load number two.
        loader.Loads.Single()(null);
        Ask("third");
        loader.Loads[1]("item");
        Ask("cached");

        Assert.Equal(["first:", "second:", "third:item", "cached:item"], calls);
        Assert.Equal(2, loader.Loads.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadRemovedInFlightIsReleasedUnlessSomebodyAsksAgain(bool asksAgain)
    {
        Ask("dropped");
        // The entry goes at once although its load is still running, which is why a second removal
        // finds nothing.
        Assert.True(cache.Remove("id"));
        Assert.False(cache.Remove("id"));
        if (asksAgain)
            Ask("again");

        // Asking again joins the load in flight, so there is still one callback here. The item
        // goes to the new caller if there is one and is released otherwise; "dropped" hears
        // nothing in either case.
        loader.Loads.Single()("item");

        Assert.Equal(asksAgain ? ["again:item"] : [], calls);
        Assert.Equal(asksAgain ? [] : ["item"], loader.Released);
    }

    [Fact]
    public void DisposingReleasesWhatIsLoadedNowAndWhatIsInFlightLater()
    {
        cache.Get("a", null);
        cache.Get("b", null);
        loader.Loads[0]("A");

        cache.Dispose();
        // Arrives after disposal, so nobody can own it and it must be released on arrival.
        loader.Loads[1]("B");

        Assert.Equal(["A", "B"], loader.Released);
        Assert.Throws<ObjectDisposedException>(() => Ask("late"));
        Assert.Equal(0, cache.RemoveWhere(_ => true));
    }

    [Fact]
    public void ALoaderThatThrowsLeavesNoEntryBehind()
    {
        var failing = new Cache<string>(new ResourcesLoader<string>());
        Resources.Register("id", () => throw new IOException());
        Assert.Throws<IOException>(() => failing.Get("id", null));

        // Had the failed attempt left an entry, this request would join a load that never ends.
        Resources.Register("id", () => "item");
        failing.Get("id", item => calls.Add(item!));

        Assert.Equal(["item"], calls);
    }

    [Fact]
    public void TheWaitingLoadersAnswerInALaterFrame()
    {
        Resources.Register("id", () => "item");
        var routine = new ResourcesRoutineLoader<string>(new SceneObject("Runner").Add<Runner>());

        new ResourcesAsyncLoader<string>().Load("id", item => calls.Add($"async:{item}"));
        routine.Load("id", item => calls.Add($"routine:{item}"));
        routine.Load("none", item => calls.Add($"missing:{item}"));
        // Neither loader may call back from inside Load, even for a path that has no resource.
        Assert.Empty(calls);
        Frames(2);

        Assert.Equal(["async:item", "routine:item", "missing:"], calls);
        ExpectError("Failed to load resource at path: none");
    }

    private void Ask(string who) => cache.Get("id", item => calls.Add($"{who}:{item}"));

    private sealed class Cache<T>(IResourceLoader<string, T> loader) : ResourceCache<string, T>(loader) where T : class;

    private sealed class Runner : Component;

    /// <summary>
    /// Leaves each load open until the test calls its stored callback, and notes what was released.
    /// </summary>
    private sealed class HeldLoader : IResourceLoader<string, string>
    {
        public List<Action<string?>> Loads { get; } = [];
        public List<string> Released { get; } = [];

        public void Load(string path, Action<string?>? onLoaded) => Loads.Add(onLoaded!);

        public void Release(string path, string item) => Released.Add(item);
    }
}
