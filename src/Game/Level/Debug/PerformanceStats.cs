namespace Crumple.Game;

/// <summary>A button's target that plays the scene again.</summary>
public sealed class PerformanceStats : Component
{
    public void Restart()
    {
        Scenes.Load(Scenes.Active.Name);
        Clock.Scale = 1;
    }
}
