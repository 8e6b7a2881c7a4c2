namespace Crumple.Game;

/// <summary>Marks a straight line by its ends.</summary>
public sealed class Line : Component
{
    public Vector3 p0;
    public Vector3 p1;
}
