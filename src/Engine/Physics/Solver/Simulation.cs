using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>The solver's world, the changes waiting to be handed to it, and the order of one step.</summary>
internal sealed class Simulation : IDisposable
{
    private readonly List<ColliderLink> changedColliders = [];
    private readonly List<BodyLink> changedBodies = [];
    private readonly List<BodyLink> stirred = [];
    private readonly List<BodyLink> displaced = [];
    private int lastColliderId;

    public Simulation()
    {
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
            SolverIterations = (8, 3),

            // Lets a swept body close the whole gap, so that a crash is one blow and not three.
            CcdRelaxationFactor = 1f,
            CcdIterations = 2,
            BroadPhaseFilter = Rules,
            NarrowPhaseFilter = Rules,
        };
        World.DynamicTree.Filter = ContactRules.MayEverTouch;
        Contacts = new ContactTracker(World, Rules);
        Triggers = new TriggerTracker(World.DynamicTree, Rules);
        Queries = new Queries(World.DynamicTree, Triggers, Rules);
    }

    public World World { get; }
    public ContactRules Rules { get; } = new();
    public ContactTracker Contacts { get; }
    public TriggerTracker Triggers { get; }
    public Queries Queries { get; }
    public List<Joint> Joints { get; } = [];

    /// <summary>The body whose solved pose is being written to its transform just now.</summary>
    public BodyLink? Writing { get; set; }

    public int NextColliderId() => ++lastColliderId;

    public void Queue(ColliderLink collider) => changedColliders.Add(collider);

    public void Queue(BodyLink body) => changedBodies.Add(body);

    public void Stir(BodyLink body) => stirred.Add(body);

    /// <summary>Puts a dynamic body back where the solver has it, after a body above it has dragged its transform along.</summary>
    public void RewritePose(BodyLink body) => displaced.Add(body);

    public void ApplyChanges()
    {
        for (int i = 0; i < changedColliders.Count; i++)
            changedColliders[i].ApplyChanges();
        changedColliders.Clear();

        for (int i = 0; i < changedBodies.Count; i++)
            changedBodies[i].ApplyChanges();
        changedBodies.Clear();
    }

    public void Step(float seconds)
    {
        ApplyChanges();
        foreach (Joint joint in Joints)
            joint.BeforeStep(seconds);
        StirAwakeBodies();
        for (int i = 0; i < stirred.Count; i++)
            stirred[i].Body.ShareViolentPush();
        foreach (BodyLink body in stirred)
            body.BeforeStep(seconds);

        Rules.StepLength = seconds;
        World.Step(seconds, multiThread: false);

        StirAwakeBodies();
        Contacts.Gather(stirred);
        WritePoses();
        for (int i = Joints.Count - 1; i >= 0; i--)
            Joints[i].AfterStep(seconds);

        ApplyChanges();
        Triggers.Gather(seconds);
        Triggers.Deliver();
        Contacts.Deliver();
    }

    public void Dispose() => World.Dispose();

    private void StirAwakeBodies()
    {
        foreach (RigidBody rigid in World.RigidBodies.Active)
            (rigid.Tag as BodyLink)?.Stir();
    }

    private void WritePoses()
    {
        foreach (BodyLink body in stirred)
            body.AfterStep();
        stirred.Clear();

        for (int i = 0; i < displaced.Count; i++)
            displaced[i].WritePose();
        displaced.Clear();
    }
}
