/*
 * Gathers the faults of an opened level as lines of text, so that one run can show them all.
 * Faults joins the results of seven checks, which compare the objects found through Scenes and the
 * hits found through Physics with the numbers in the given LevelLayout. The scene of that same
 * layout must therefore be open when Faults is called. Along the road is X, and across it is Z in
 * the scene but Y in the layout's ramp and obstacle areas.
 */
using Crumple.Content;
using Modules.Events;

namespace Crumple.Tests;

/// <summary>Looks over the loaded level for what the rules need of it, and names everything that is wrong at once.</summary>
internal sealed class LevelCheck(LevelLayout layout)
{
    private const float ShortestRunUp = 60;

    /// <summary>
    /// Half extents, so the tested box is 5.2 long, 1.2 high and 2.4 wide.
    /// </summary>
    private static readonly Vector3 HalfCar = new(2.6f, 0.6f, 1.2f);
    private static readonly LayerMask Ground = LayerMask.Of(Layers.Ground);

    /// <summary>
    /// The order is itself the rule: TagFaults wants each of these further along X than the one
    /// before it.
    /// </summary>
    private static readonly string[] TagsInOrder =
        [Tags.SpawnPoint, Tags.StartLine, Tags.TriggerX1, Tags.FinishLine, Tags.RespawnDisable, Tags.GoalPoint];

    private static readonly Type[] Managers =
    [
        typeof(CanvasGlobal), typeof(StatsCollector), typeof(AMLevel), typeof(RewardController), typeof(Garage), typeof(GlobalControl),
        typeof(TimeMaster), typeof(GroundSurfaceMaster), typeof(StuntManager), typeof(GoalMarkerSpawner), typeof(CameraControl), typeof(Sky),
        typeof(GroundCheck), typeof(RivalManager), typeof(PursuitManager), typeof(ObjectManager), typeof(TrafficManager), typeof(ZoneManager),
        typeof(CullingGroupsController), typeof(VehicleHpBarManager), typeof(TimeEventsBootstrap),
    ];

    /// <summary>
    /// The spreads run every check at once, so the result no longer depends on the scene that is
    /// open when it is read.
    /// </summary>
    public IEnumerable<string> Faults() => [.. TagFaults(), .. ManagerFaults(), .. LayerFaults(), .. RewardFaults(), .. RespawnFaults(), .. LineFaults(), .. SweepFaults()];

    // Props in the lanes are driven into and gone by the time the camera passes; those beside them must stay below its way.
    private IEnumerable<string> SweepFaults()
    {
        foreach (var prop in Scenes.Roots.Where(root => Enum.TryParse<PropKind>(root.Owner.Name, out _)))
        {
            var renderers = prop.Owner.GetAllInChildren<MeshRenderer>();
            // A prop whose centre lies over the road is skipped, whatever its height.
            if (renderers.Length == 0 || MathF.Abs(prop.Position.Z) <= LevelLayout.RoadHalfWidth)
                continue;

            var bounds = renderers.Select(renderer => renderer.Bounds).Aggregate((all, next) => all.Including(next));
            var height = bounds.Max.Y - layout.RoadHeight(prop.Position.X);
            // The edge nearer to the middle of the road, on either side: bounds from -12 to -8
            // give 8.
            var nearest = MathF.Min(MathF.Abs(bounds.Min.Z), MathF.Abs(bounds.Max.Z));
            if (height > RunCameras.SweepFloor && nearest < RunCameras.SweepHalfWidth)
                yield return $"{prop.Owner.Name} at x {prop.Position.X:0}, z {prop.Position.Z:0.0} reaches {height:0.0} m into the follow camera's way.";
        }
    }

    private static IEnumerable<string> TagFaults()
    {
        // TriggerX4 and MainCamera must also exist exactly once, but they have no fixed place in
        // the order.
        foreach (var tag in TagsInOrder.Append(Tags.TriggerX4).Append(Tags.MainCamera).Where(tag => Scenes.FindAllByTag(tag).Length != 1))
            yield return $"There is not exactly one object tagged {tag}.";

        // A missing tag drops out here, as the loop above has named it, and its two neighbours are
        // compared with each other.
        var places = TagsInOrder.Select(Scenes.FindByTag).OfType<SceneObject>();
        // Equal positions count as a fault too.
        foreach (var (first, second) in places.Zip(places.Skip(1)).Where(pair => pair.First.Transform.Position.X >= pair.Second.Transform.Position.X))
            yield return $"{first.Tag} does not come before {second.Tag}.";
    }

    private static IEnumerable<string> ManagerFaults()
    {
        var components = Scenes.FindAll<Component>();
        // IsInstanceOfType also counts derived classes, so a manager and a subclass of it together
        // make two.
        return Managers.Where(type => components.Count(type.IsInstanceOfType) != 1).Select(type => $"There is not exactly one {type.Name}.");
    }

    private IEnumerable<string> LayerFaults()
    {
        foreach (var (from, to) in layout.Gaps)
        {
            var middle = layout.OnRoad((from + to) / 2, 0);
            if (Physics.Raycast(middle, Vector3.Down, out _, 500, Ground))
                yield return $"There is ground in the gap at {from}.";
            // Water is looked for only where the footing at the start of the gap is water, and
            // triggers must be included for the ray to find it as one.
            if (layout.FootingAt(from) == Footing.Water && !Physics.Raycast(middle, Vector3.Down, out _, 30, LayerMask.Of(Layers.Water), includeTriggers: true))
                yield return $"The gap at {from} has no water within a car's fall.";
        }
    }

    private static IEnumerable<string> RewardFaults()
    {
        var regions = Scenes.FindAll<CoinsRegion>(includeInactive: true);
        // All is true for an empty array, so a level without regions is reported as well.
        if (regions.All(region => region.id != 1) || regions.DistinctBy(region => region.id).Count() != regions.Length)
            yield return "The reward regions lack the finish line or share an id.";

        // Any region wins the run. The plane's is the one that travels.
        foreach (var region in regions.Where(region => region.id != 2 && region.Transform.Position.X < Scenes.FindByTag(Tags.FinishLine)!.Transform.Position.X))
            yield return $"Reward region {region.id} lies before the finish.";
    }

    private IEnumerable<string> RespawnFaults()
    {
        // Six steps for each curve, so a spline of three curves is sampled in 18. The list is kept
        // because it is read twice.
        var points = Scenes.FindAll<BezierSpline>().SelectMany(spline => Shapes.Steps(0, 1, spline.CurveCount * 6).Select(spline.GetPoint)).ToList();
        if (points.Max(point => point.X) < layout.FinishX + 100)
            yield return "No spline reaches far past the finish, so rivals would turn back.";

        foreach (var point in points)
        {
            // The height must match the road to 0.05, so a point above a ramp fails even though
            // the ray finds ground.
            if (!Physics.Raycast(point, Vector3.Down, out var hit, 2, Ground) || MathF.Abs(hit.Point.Y - layout.RoadHeight(point.X)) > 0.05f)
                yield return $"The respawn point {point} is not just above plain road.";
            if (IsBlocked(point))
                yield return $"The respawn point {point} is inside an obstacle.";
            // Only gaps that start ahead of the point and before the finish count. A point at 500
            // needs the next gap at 560 plus Ramps.BigLength or later.
            if (layout.Gaps.Any(gap => gap.From > point.X && gap.From - point.X < ShortestRunUp + Ramps.BigLength && gap.From < layout.FinishX))
                yield return $"The respawn point {point} leaves no run-up to the gap.";
        }
    }

    private IEnumerable<string> LineFaults()
    {
        for (var x = 0f; x < layout.FinishX; x += 2)
        {
            var point = layout.LineAt(x);
            // Raised by 1, the box covers 0.4 to 1.6 above the line.
            if (IsBlocked(point + Vector3.Up))
                yield return $"The driving line runs into an obstacle at {point}.";
            // At most 0.3 sideways for each unit forward, which is 0.6 over this step of 2.
            if (MathF.Abs(layout.LineAt(x + 2).Z - point.Z) > 2 * 0.3f)
                yield return $"The driving line swerves too hard at {point}.";
        }

        foreach (var ramp in layout.Ramps)
        {
            // Width is the ramp's length along the road. A long ramp that ends at 300 thus forbids
            // obstacles that start before 550, a short one those before 450.
            var flight = ramp.Width >= Ramps.BigLength ? 250 : 150;
            foreach (var area in layout.Obstacles.Where(area => area.X > ramp.X && area.X < ramp.Max.X + flight))
                yield return $"The ramp at {ramp.X} leaves no room to land and steer before the obstacle at {area.X}.";
        }

        // An area that reaches from below 0 to above 0 lies across the middle of the road.
        if (layout.Number >= 3 && !layout.Obstacles.Any(area => area.Y < 0 && area.Max.Y > 0))
            yield return "Nothing stands on the straight line to the goal.";
    }

    /// <summary>
    /// One slot in the buffer is enough, since only whether there is a hit matters, not which.
    /// </summary>
    private static bool IsBlocked(Vector3 centre) =>
        Physics.OverlapBox(centre, HalfCar, Quaternion.Identity, new Collider?[1], LayerMask.Of(Layers.Obstacle)) > 0;
}
