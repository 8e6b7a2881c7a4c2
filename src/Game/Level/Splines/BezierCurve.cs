namespace Crumple.Game;

/// <summary>A path of one curve: four points.</summary>
public sealed class BezierCurve : BezierPath;
