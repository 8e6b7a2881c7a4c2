namespace Modules.Patterns;

/// <summary>Says in the log which of its copies became the instance.</summary>
public sealed class SingletonTest : PureSingleton<SingletonTest>
{
    public void Action() => Log.Info($"Action {Owner.Name}");

    public void DelayedAction() => Log.Info($"DelayedAction {Owner.Name}");

    protected override void OnInit() => Log.Info($"OnInit {Owner.Name}");
}
