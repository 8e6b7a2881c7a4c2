namespace Crumple.Engine;

/// <summary>The renderers shown up to a distance from the camera.</summary>
public sealed record DetailLevel(float UpTo, params Renderer[] Renderers)
{
    /// <summary>Up to where they also cast the shadows; beyond that the next level casts them, which a shadow rarely betrays.</summary>
    public float ShadowsUpTo { get; init; } = UpTo;
}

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
            Show(0, 0);
        }
    } = [];

    /// <summary>The level to show whatever the distance; negative leaves the choice to the distance.</summary>
    public int ForcedLevel { get; set; } = -1;

    public int ShownLevel { get; private set; }

    /// <summary>The level whose renderers cast the shadows.</summary>
    public int ShadowLevel { get; private set; }

    internal static void ChooseAll()
    {
        foreach (var group in enabled)
        {
            var (level, shadowLevel) = group.ForcedLevel >= 0 ? (group.ForcedLevel, group.ForcedLevel) : group.LevelsByDistance();
            if (level != group.ShownLevel || shadowLevel != group.ShadowLevel)
                group.Show(level, shadowLevel);
        }
    }

    protected override void Enabled() => enabled.Add(this);

    protected override void Disabled() => enabled.Remove(this);

    private (int Shown, int Shadow) LevelsByDistance()
    {
        if (Camera.All.Count == 0)
            return (ShownLevel, ShadowLevel);

        var distance = float.PositiveInfinity;
        for (var i = 0; i < Camera.All.Count; i++)
            distance = MathF.Min(distance, Vector3.Distance(Camera.All[i].Transform.Position, Transform.Position));

        var (level, shadowLevel) = (0, 0);
        while (level < Levels.Length && distance > Levels[level].UpTo)
            level++;
        while (shadowLevel < Levels.Length && distance > MathF.Min(Levels[shadowLevel].ShadowsUpTo, Levels[shadowLevel].UpTo))
            shadowLevel++;
        return (level, shadowLevel);
    }

    private void Show(int level, int shadowLevel)
    {
        (ShownLevel, ShadowLevel) = (level, shadowLevel);
        foreach (var other in Levels)
        {
            foreach (var renderer in other.Renderers)
                (renderer.IsOtherDetail, renderer.IsOtherShadowDetail) = (true, true);
        }

        foreach (var renderer in level < Levels.Length ? Levels[level].Renderers : [])
            renderer.IsOtherDetail = false;
        foreach (var renderer in shadowLevel < Levels.Length ? Levels[shadowLevel].Renderers : [])
            renderer.IsOtherShadowDetail = false;
    }
}
