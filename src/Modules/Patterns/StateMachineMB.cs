namespace Modules.Patterns;

/// <summary>A component driven by one state at a time.</summary>
public abstract class StateMachineMB : Component
{
    /// <summary>The name of the state last entered, for debugging.</summary>
    public string currentState = "";

    private IState? previousState;
    private bool inTransition;

    /// <summary>Setting it directly runs neither an exit nor an enter.</summary>
    public IState? CurrentState { get; set; }

    /// <summary>Ignored for the current state, and while a state is entering or exiting.</summary>
    public void ChangeState(IState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (newState == CurrentState || inTransition)
            return;

        inTransition = true;
        try
        {
            CurrentState?.Exit();
            previousState = CurrentState;
            CurrentState = newState;
            newState.Enter();
            currentState = newState.ToString() ?? "";
        }
        finally
        {
            inTransition = false;
        }
    }

    public void RevertState()
    {
        if (previousState != null)
            ChangeState(previousState);
    }

    protected override void FrameStep()
    {
        if (!inTransition)
            CurrentState?.Tick();
    }

    protected override void PhysicsStep()
    {
        if (!inTransition)
            CurrentState?.FixedTick();
    }
}
