namespace Modules.Patterns;

/// <summary>Calls the <see cref="SingletonTest"/> at once and again a little later.</summary>
public sealed class SingletonTestController : Component
{
    private const float Delay = 3f;

    protected override void Start()
    {
        Log.Info($"Start {Owner.Name}");
        SingletonTest.Required.Action();
        CallAfter(Delay, () =>
        {
            Log.Info($"Invoke DelayedAction {Owner.Name}");
            SingletonTest.Required.DelayedAction();
        });
    }
}
