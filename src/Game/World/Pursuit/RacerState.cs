using Modules.Patterns;

namespace Crumple.Game;

/// <summary>A state of a racer's machine. Racers act only in the physics step, and most states need just one of the calls.</summary>
public abstract class RacerState<T>(T controller) : IState where T : Racer
{
    protected T Controller => controller;

    protected Body Body => controller.rb;

    public virtual void Enter()
    {
    }

    public void Tick()
    {
    }

    public virtual void FixedTick()
    {
    }

    public virtual void Exit()
    {
    }
}
