namespace Crumple.Game;

/// <summary>Fills a grid with bodies and characters in turn, to load a force volume.</summary>
public sealed class ForceSpawnTest : Component
{
    public required Template bodyTemplate;
    public required Template characterTemplate;
    public Vector3 startPoint = new(-50f, 60f, -50f);
    public float offset = 2f;
    public int countX = 50;

    /// <summary>Pairs in each row.</summary>
    public int countZ = 25;

    protected override void Start()
    {
        for (var x = 0; x < countX; x++)
        {
            for (var z = 0; z < countZ * 2; z++)
                (z % 2 == 0 ? bodyTemplate : characterTemplate).Create(startPoint + new Vector3(x, 0f, z) * offset, Quaternion.Identity);
        }
    }
}
