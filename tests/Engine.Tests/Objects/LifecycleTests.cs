/*
 * Checks the order and timing of component hooks through waking, switching, destroying, scene
 * loads, copying and closing. Probes write "name.hook" into a list, usually the one the test
 * instance holds, and the tests compare that list with the expected order. Some probes also carry
 * an action that runs inside a frame or physics hook, to throw, remove the probe or move it.
 * Destruction and scene loads take effect only as frames run, so where Frames is called matters.
 */
namespace Crumple.Tests;

public sealed class LifecycleTests : TestGame
{
    private readonly List<string> calls = [];

    /// <summary>
    /// It has no members. It lets a test ask Exists through a reference whose static type is an
    /// interface.
    /// </summary>
    private interface IMarked;

    [Fact]
    public void ASceneWakesWholeBeforeItStartsAndHooksFollowOrderThenCreation()
    {
        Scenes.Register("First", () =>
        {
            new SceneObject("a").Add(new Probe { calls = calls });
            new SceneObject("b").Add(new EarlyProbe { calls = calls });
            new SceneObject("off").Add(new Probe { calls = calls, IsEnabled = false });
        });
        Scenes.Register("Second", () => new SceneObject("c").Add(new Probe { calls = calls }));

        LoadScene("First");
        // The index is the place in the order of registration, so 1 is Second. The load waits
        // until the late hooks of the next frame are done, which is why First gets one more full
        // round.
        Scenes.Load(1);
        Frames();

        // The order of -1 puts b ahead of a although it was created later. The disabled probe
        // wakes and is destroyed but gets no Enabled, Start or Disabled. c has no Start yet, since
        // that waits for a coming frame.
        Assert.Equal(
            "b.Wake b.Enabled a.Wake a.Enabled off.Wake b.Start a.Start b.Physics a.Physics b.Frame a.Frame b.Late a.Late " +
            "b.Physics a.Physics b.Frame a.Frame b.Late a.Late b.Disabled a.Disabled b.Destroyed a.Destroyed off.Destroyed c.Wake c.Enabled",
            string.Join(' ', calls));
    }

    [Fact]
    public void SwitchingRunsHooksAtOnceDownTheTreeAndStartWaitsForTheFirstEnabling()
    {
        var root = new SceneObject("root") { Active = false };
        Probe probe = root.Child("a").Add(new Probe { calls = calls, IsEnabled = false });
        // Activating the tree wakes the probe although the component itself is still disabled.
        // Enabled has to wait for the switch below.
        root.Active = true;
        Frames();
        probe.IsEnabled = true;
        root.Active = true;
        // The probe is off again before a frame has run, so Start is not called at all. Setting
        // Active to true a second time adds no call either.
        root.Active = false;
        Frames();

        Assert.Equal(["a.Wake", "a.Enabled", "a.Disabled"], calls);
    }

    [Fact]
    public void DestroyedIsMissingAtTheEndOfTheFrameAlsoThroughAnInterface()
    {
        var root = new SceneObject("root");
        Probe probe = root.Child("a").Add(new Probe { calls = calls });
        IMarked marked = probe;
        // The token is taken while the object lives and is checked after its end.
        CancellationToken token = probe.Owner.DestroyToken;

        root.Destroy();
        // The second call must change nothing: Destroyed is expected once.
        root.Destroy();
        Assert.True(marked.Exists);
        Frames();

        Assert.False(root.Exists || probe.Exists || marked.Exists || probe.Transform.Exists);
        Assert.True(token.IsCancellationRequested);
        Assert.Single(calls, "a.Destroyed");
        Assert.Null(Scenes.FindByName("a"));
        Assert.Throws<ObjectDisposedException>(() => probe.Transform.Position);
    }

    [Fact]
    public void AHookMayFailOrRemoveItsComponentWithoutDisturbingTheRest()
    {
        var owner = new SceneObject("a");
        owner.Add(new Probe { onFrame = _ => throw new InvalidOperationException("broken hook") });
        Probe leaving = owner.Add(new Probe { onFrame = self => self.Remove() });
        owner.Add(new Probe { onFrame = _ => calls.Add($"{owner.GetAll<Probe>().Length}") });
        Frames(2);

        // The probe that leaves runs before the one that counts, so the count is already 2 of 3 in
        // the first frame. The exception of the first probe stops neither of them.
        Assert.Equal(["2", "2"], calls);
        Assert.False(leaving.Exists);
        ExpectError("broken hook");
    }

    [Fact]
    public void SurvivorsKeepTheirSubtreeAndAHeldLoadWaitsAtNineTenths()
    {
        Scenes.Register("Next", () => { });
        SceneObject kept = new SceneObject("keeper").Child("kept"), lost = new("lost");
        // The root is marked and not the child, so kept survives only because its whole tree does.
        kept.Transform.Root.Owner.KeepAcrossScenes();

        SceneLoad load = Scenes.Load(0);
        load.AllowActivation = false;
        Frames(3);
        // However many frames pass, a held load stays at 0.9 and the old scene stays alive.
        Assert.Equal((0.9f, true), (load.Progress, lost.Exists));

        load.AllowActivation = true;
        Frames();
        Assert.Equal((true, true, false), (load.IsDone, kept.ActiveInHierarchy, lost.Exists));
    }

    [Fact]
    public void CopiesLinkIntoThemselvesAndASampleStaysOutOfTheScene()
    {
        var outside = new SceneObject("outside");
        var template = new Template<Probe>(() =>
        {
            var root = new SceneObject("root");
            // One link points inside the tree and one outside it, to tell apart what a copy must
            // redirect and what it must leave.
            return root.Add(new Probe { links = [root.Child("inner").Transform, outside.Transform] });
        });

        Assert.False(template.Sample.IsRunning);
        // Find must miss the sample even when inactive objects are included.
        Assert.Null(Scenes.Find<Probe>(includeInactive: true));

        Probe original = template.Create(Vector3.One, Quaternion.Identity);
        Probe copy = original.Owner.Copy().Require<Probe>();
        Assert.True(copy.IsRunning);
        // The inner link now leads to the copy's own child, while the outside link still leads to
        // the shared object.
        Assert.Equal([copy.Transform.Children[0], outside.Transform], copy.links);
        Assert.Same(original.Transform, original.links[0].Parent);
    }

    [Fact]
    public void WhatAPhysicsStepMovesIsDrawnAtAnEvenPace()
    {
        var mover = new SceneObject("mover");
        Transform rider = mover.Child("rider", Vector3.Up).Transform;
        // At 30 units a second a frame of 1/60 s should show 0.5 of movement, whether or not a
        // physics step fell into it. The rider is a child, so its parent's smoothing must reach it
        // too.
        mover.Add(new Probe { onPhysics = self => self.Transform.Position += Vector3.Right * 30f * Clock.Delta });
        Frames(5);

        for (int i = 0; i < 20; i++)
        {
            float before = rider.DrawPosition.X;
            Frames();
            Assert.Equal(0.5f, rider.DrawPosition.X - before, 1e-3f);
        }
    }

    [Fact]
    public void ClosingPausesThenQuitsThenDestroysAndAClockJumpCountsAsAReturn()
    {
        new SceneObject("a").Add(new Probe { calls = calls });
        Frames(2);
        // The game was not told of a pause. The jump of an hour alone has to bring Paused:False.
        Time.UtcNow += TimeSpan.FromHours(1);
        Frames();
        Assert.Single(calls, "a.Paused:False");

        calls.Clear();
        Loop.Dispose();
        Assert.Equal(["a.Paused:True", "a.Quitting", "a.Disabled", "a.Destroyed"], calls);
    }

    /// <summary>
    /// Each probe starts with a list of its own, so one that is not given the test's list leaves no
    /// trace there.
    /// </summary>
    private class Probe : Component, IMarked
    {
        public List<string> calls = [];
        public List<Transform> links = [];
        public Action<Probe>? onFrame;
        public Action<Probe>? onPhysics;

        protected override void Wake() => Note("Wake");
        protected override void Enabled() => Note("Enabled");
        protected override void Start() => Note("Start");
        protected override void PhysicsStep() => Note("Physics", onPhysics);
        protected override void FrameStep() => Note("Frame", onFrame);
        protected override void LateFrameStep() => Note("Late");
        protected override void Disabled() => Note("Disabled");
        protected override void Destroyed() => Note("Destroyed");
        protected override void AppPaused(bool paused) => Note($"Paused:{paused}");
        protected override void AppQuitting() => Note("Quitting");

        private void Note(string hook, Action<Probe>? then = null)
        {
            // The call is noted before the action runs, so it is in the list even if the action
            // throws.
            calls.Add($"{Owner.Name}.{hook}");
            then?.Invoke(this);
        }
    }

    /// <summary>
    /// The negative order runs it before a plain Probe, whichever was created first.
    /// </summary>
    [HookOrder(-1)]
    private sealed class EarlyProbe : Probe;
}
