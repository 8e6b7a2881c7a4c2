namespace Crumple.Game;

/// <summary>A force volume whose vectors are plain forces, for comparing how bodies of different masses react.</summary>
public class ForceAreaTest : ForceArea
{
    protected override Push Kind => Push.Force;

    protected override void Start()
    {
    }
}
