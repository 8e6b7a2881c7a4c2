namespace Modules.Patterns;

/// <summary>One state of a <see cref="StateMachineMB"/>.</summary>
public interface IState
{
    void Enter();

    /// <summary>Every frame while the state is current.</summary>
    void Tick();

    /// <summary>Every physics step while the state is current.</summary>
    void FixedTick();

    void Exit();
}
