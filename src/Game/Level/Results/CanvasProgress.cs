namespace Crumple.Game;

/// <summary>The result window: one panel for a won run, one for a lost one.</summary>
public sealed class CanvasProgress : Component
{
    public required SceneObject levelComplete;
    public required SceneObject levelFiled;

    /// <summary>Continues to the next level.</summary>
    public void Restart()
    {
        Clock.Scale = 1;
        levelComplete.Active = levelFiled.Active = false;
        CanvasGlobal.current.IfExists?.RestartActionDone();
    }

    protected override void Enabled()
    {
        var won = StatsCollector.current.IfExists?.win ?? true;
        levelComplete.Active = won;
        levelFiled.Active = !won;
    }
}
