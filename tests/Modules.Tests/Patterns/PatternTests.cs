/*
 * Checks the service locator, the singleton component and the state machine. The locator and
 * machine tests write each callback into the shared calls list, so one comparison covers both
 * which calls came and their order.
 */
using Modules.Patterns;
using Modules.Services;

namespace Crumple.Tests;

public sealed class PatternTests : TestGame
{
    private readonly List<string> calls = [];

    [Fact]
    public void WaitingCallbacksRunOnceAndOnlyForTheExactType()
    {
        var locator = new ServiceLocator();
        locator.WaitFor<string>(calls.Add);
        // Registering a string must not answer this wait, although a string is an object.
        locator.WaitFor<object>(_ => calls.Add("base type"));

        locator.Register("first");
        locator.Register("second");
        // The service is registered by now, so this callback runs at once with "second". The first
        // one had "first" and is spent.
        locator.WaitFor<string>(calls.Add);
        locator.Unregister<string>();

        Assert.Equal(["first", "second"], calls);
        Assert.Null(locator.Get<string>());
    }

    [Fact]
    public void TheFirstSingletonSurvivesScenesAndNoneIsMadeWhileQuitting()
    {
        Scenes.Register("Next", () => new SceneObject("Copy").Add<SingletonTest>());
        var first = SingletonTest.Instance;

        // The new scene brings its own copy, which has to give way to the first without logging a
        // second OnInit.
        LoadScene("Next");
        Assert.Same(first, Assert.Single(Scenes.FindAll<SingletonTest>()));
        Assert.Equal("OnInit SingletonTest", Assert.Single(Logged).Message);

        // Ends the game loop, after which asking for the instance gives null instead of making a
        // new one.
        Loop.Dispose();
        Assert.Null(SingletonTest.Instance);
    }

    [Fact]
    public void TheMachineRefusesRepeatsAndNestedChangesAndRevertsBackAndForth()
    {
        var machine = new SceneObject("Machine").Add<Host>();
        var a = new State("a", calls);
        // Asks for another change while b is still being entered. Were it obeyed, "-b +a" would
        // follow "+b" before any revert.
        var b = new State("b", calls) { Entering = () => machine.ChangeState(a) };

        machine.ChangeState(a);
        machine.ChangeState(a);
        machine.ChangeState(b);
        // Each revert goes to the state before the current one, so two in a row lead from b to a
        // and back to b.
        machine.RevertState();
        machine.RevertState();
        Assert.Equal("+a -a +b -b +a -a +b", string.Join(' ', calls));

        calls.Clear();
        PhysicsSteps();
        // How many ticks ran, and in which order, is left open; what counts is that a gets none.
        Assert.Equal(["fixed b", "tick b"], calls.Distinct().Order());
    }

    private sealed class Host : StateMachineMB;

    private sealed class State(string name, List<string> calls) : IState
    {
        public Action? Entering { get; init; }

        public void Enter()
        {
            calls.Add("+" + name);
            Entering?.Invoke();
        }

        public void Tick() => calls.Add("tick " + name);

        public void FixedTick() => calls.Add("fixed " + name);

        public void Exit() => calls.Add("-" + name);
    }
}
