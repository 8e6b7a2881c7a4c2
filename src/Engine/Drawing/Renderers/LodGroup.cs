namespace Crumple.Engine;

/// <summary>The renderers shown up to a distance from the camera.</summary>
public sealed record DetailLevel(float UpTo, params Renderer[] Renderers);

/// <summary>Shows one of several levels of detail, by the distance to the nearest camera. Beyond the last level nothing is shown.</summary>
public sealed class LodGroup : Component
{
    private static readonly List<LodGroup> enabled = [];

    /// <summary>Finest first. A renderer may be in several levels.</summary>
    public DetailLevel[] Levels
    {
        get;
        set
        {
            field = value;
            Show(0);
        }
    } = [];

    /// <summary>The level to show whatever the distance; negative leaves the choice to the distance.</summary>
    public int ForcedLevel { get; set; } = -1;

    public int ShownLevel { get; private set; }

    internal static void ChooseAll()
    {
        foreach (var group in enabled)
        {
            var level = group.ForcedLevel >= 0 ? group.ForcedLevel : group.LevelByDistance();
            if (level != group.ShownLevel)
                group.Show(level);
        }
    }

    protected override void Enabled() => enabled.Add(this);

    protected override void Disabled() => enabled.Remove(this);

    private int LevelByDistance()
    {
        if (Camera.All.Count == 0)
            return ShownLevel;

        var distance = float.PositiveInfinity;
        for (var i = 0; i < Camera.All.Count; i++)
            distance = MathF.Min(distance, Vector3.Distance(Camera.All[i].Transform.Position, Transform.Position));

        var level = 0;
        while (level < Levels.Length && distance > Levels[level].UpTo)
            level++;
        return level;
    }

    private void Show(int level)
    {
        ShownLevel = level;
        foreach (var other in Levels)
        {
            foreach (var renderer in other.Renderers)
                renderer.IsOtherDetail = true;
        }

        foreach (var renderer in level < Levels.Length ? Levels[level].Renderers : [])
            renderer.IsOtherDetail = false;
    }
}
