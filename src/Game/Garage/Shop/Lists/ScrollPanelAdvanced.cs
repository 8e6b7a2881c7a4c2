namespace Crumple.Game;

/// <summary>A scroller that stops below a settable speed, and that moves by the smoothed game time: it stands still in a paused game.</summary>
public sealed class ScrollPanelAdvanced : Scroller
{
    /// <summary>In content units a second.</summary>
    public float stopVelocityThreashold = 1;

    protected override float StopSpeed => stopVelocityThreashold;

    protected override float StepTime => Clock.SmoothDelta;

    /// <summary>By the bounds as last measured, without measuring again.</summary>
    public Vector2 GetNormalizedPositionCached() => MeasuredPosition;

    public float GetHorizontalNormalizedPositionCached() => MeasuredPosition.X;

    public float GetVerticalNormalizedPositionCached() => MeasuredPosition.Y;
}
