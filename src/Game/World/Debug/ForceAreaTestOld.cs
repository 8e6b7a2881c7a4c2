namespace Crumple.Game;

/// <summary>A force volume that gives occupants the same plain force as everything else.</summary>
public sealed class ForceAreaTestOld : ForceAreaTest
{
    protected override List<Body?> ListFor(Body body) => AffectedObjects;
}
