/*
 * Checks how the tutorial manager moves between steps, from a list holding a duplicate id and an
 * empty slot on purpose. The steps write "+" on starting and "-" on ending into a shared list, and
 * misuse shows up as a false result and a logged message.
 */
using Modules.Tutorial;

namespace Crumple.Tests;

public sealed class TutorialTests : TestGame
{
    private readonly List<string> calls = [];

    private enum Id { None, Look, Press, Missing }

    [Fact]
    public void Steps_end_before_the_next_starts_and_misuse_only_warns()
    {
        var tutorial = new SceneObject("Tutorial").Add(new Manager { steps = [Make(Id.Look, "a"), Make(Id.Press, "b"), Make(Id.Press, "c"), null] });
        // Called before the first frame, when no step has started yet, so it just logs.
        tutorial.CompleteCurrentStep();
        Frames();

        // There is nothing before the first step; the refused move leaves it running.
        Assert.False(tutorial.PreviousStep());
        Assert.False(tutorial.GoToStep(Id.Missing));
        Assert.Equal(Id.Look, tutorial.GetActiveStepId());
        // An id that occurs twice leads to its first step, b. Asking for it again ends and
        // restarts b, and the step after it is c.
        Assert.True(tutorial.GoToStep(Id.Press) && tutorial.GoToStep(Id.Press) && tutorial.NextStep());
        // The next slot is empty: c is ended all the same, and no step is active afterwards.
        Assert.False(tutorial.NextStep());

        Assert.Equal(Id.None, tutorial.GetActiveStepId());
        Assert.Equal("+a -a +b -b +b -b +c -c", string.Join(' ', calls));
        Assert.Equal(
            [
                "BuildIndex: duplicate StepId Press at index 2.", "BuildIndex: step at index 3 is null.", "CompleteCurrentStep: no active step to complete.",
                "GoToIndex: index -1 is out of range.", "GoToStep: step with id Missing not found.", "GoToIndex: step at index 3 is null.",
            ],
            Logged.Select(entry => entry.Message));
    }

    private Step Make(Id id, string name) => new(name, calls) { StepId = id };

    private sealed class Manager : TutorialManagerBase<Id, Step>;

    private sealed class Step(string name, List<string> calls) : TutorialStepBase<Id>
    {
        public override void SetTarget(Transform? target, Transform? parent) => calls.Add("@" + name);

        public override void StartStep() => calls.Add("+" + name);

        public override void EndStep() => calls.Add("-" + name);
    }
}
