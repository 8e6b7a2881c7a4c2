namespace Crumple.Content;

/// <summary>Turns a level's layout into its scene.</summary>
public static class LevelBuilder
{
    private const float SplineHeight = 1;
    private const float CurveLength = 30;

    public static void Build(LevelLayout layout) => Build(layout, WorldRig.Add);

    /// <param name="populate">Adds the other cars and their managers, after everything else.</param>
    public static void Build(LevelLayout layout, Action<LevelLayout> populate)
    {
        var site = new LevelSite(layout);
        new SceneObject("Sky").Add(new Sky { Atmosphere = site.Theme.Atmosphere });
        site.Land.Build(site);
        Backdrop.Add(site);
        Road.Build(site);
        foreach (var (x, feature) in layout.Features)
            feature.Place(site, x);
        Loot.LinePavements(site, site.Theme.StreetProps);
        Belts.Build(site);

        var spawn = AddStart(site);
        FinishZone.AddLine(site);
        foreach (var (from, to) in layout.SafeStretches)
            AddSpline(layout, from, to);

        // Rivals turn back when no waypoint lies ahead, so the last one is out of their reach.
        AddSpline(layout, layout.Goal.X - CurveLength / 2, layout.Goal.X);

        RunRig.Add(spawn);
        populate(layout);
    }

    private static Transform AddStart(LevelSite site)
    {
        FinishZone.AddChequeredGate(site, LevelLayout.StartX, site.Layout.Plan.Name.ToUpperInvariant(), Tags.StartLine);
        var facing = new Vector3(0, 90, 0);
        var spawn = new SceneObject("Spawn") { Tag = Tags.SpawnPoint, Transform = { LocalPosition = site.Layout.Spawn, LocalEulerAngles = facing } };
        spawn.Add(new StartSpawnPoint { setupList = [facing] });
        return spawn.Transform;
    }

    // Rivals follow the splines' end points, and a lost car comes back on their nearest point.
    private static void AddSpline(LevelLayout layout, float from, float to)
    {
        var curves = (int)MathF.Ceiling((to - from) / CurveLength);
        new SceneObject("Driving Line").Add(new BezierSpline
        {
            points = [.. Shapes.Steps(from, to, 3 * curves).Select(x => layout.LineAt(x) + Vector3.Up * SplineHeight)],
            modes = new BezierControlPointMode[curves + 1],
        });
    }
}
