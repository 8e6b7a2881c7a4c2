namespace Crumple.Game;

/// <summary>A place to spawn. <paramref name="rot"/> is the direction of the road there, or zero when that is not known.</summary>
public readonly record struct PosAndRot(Vector3 pos, Vector3 rot);

/// <summary>
/// Turns the level's splines into spawn places and into the rivals' waypoints, and finds a place on the ground near a position.
/// </summary>
public sealed class GroundCheck : Component
{
    private const float SpawnSpacing = 10f;
    private const float DropHeight = 1.5f;
    private const float SearchHeight = 100f;

    public static GroundCheck? current;

    /// <summary>The ground.</summary>
    public LayerMask layerMask;

    /// <summary>Half the size of the box that is cleared for the player's car.</summary>
    public Vector3 halfExtends = new(6f, 3f, 4f);

    public bool initialized;

    private readonly List<PosAndRot> spawnPoints = [];
    private readonly Collider?[] overlapData = new Collider?[300];

    /// <summary>A place to drop a car from, over the highest ground at a position; none over a void.</summary>
    public static Vector3? PlaceAbove(Vector3 position, LayerMask ground) =>
        Drop(position + Vector3.Up * SearchHeight, -GlobalControl.worldUpDir, ground);

    /// <summary>A place every ten metres, and one at the end.</summary>
    public static List<PosAndRot> GenerateSpawnPoints(BezierSpline spline)
    {
        var count = spline.TotalArcLenght() / SpawnSpacing;
        var along = Enumerable.Range(0, Maths.CeilToInt(count)).Select(step => step / count).Append(1f);
        return [.. along.Select(t => new PosAndRot(spline.GetPoint(t), spline.GetDirection(t)))];
    }

    /// <summary>Switches off the wall at or below a transform, or else its loose chunks.</summary>
    public static void CheckForChunksClear(Transform root)
    {
        if (root.GetInChildren<DestructionChunkRoot>() is { } wall)
        {
            wall.DisableObjects();
            return;
        }

        foreach (var chunk in root.GetAllInChildren<DestructionChunk>())
            chunk.Owner.Active = false;
    }

    public bool SplinesExist() => spawnPoints.Count > 0;

    /// <param name="useSpawnPoints">Moves to the nearest place on a spline, if there are any.</param>
    /// <param name="isPlayer">Clears wreckage, walls and other cars away from the place.</param>
    public PosAndRot GetFreeSpawnPosAndRot(Vector3 position, bool useSpawnPoints, bool isPlayer)
    {
        var place = new PosAndRot(PlaceAbove(position, layerMask) ?? position, Vector3.Zero);
        if (useSpawnPoints && SplinesExist())
        {
            var nearest = spawnPoints.MinBy(point => Vector3.DistanceSquared(point.pos, position));
            place = nearest with { pos = RayCast(nearest.pos) };
        }

        if (isPlayer)
        {
            var found = Physics.OverlapBox(place.pos, halfExtends, Quaternion.Identity, overlapData, LayerMask.All, includeTriggers: true);
            foreach (var collider in overlapData.AsSpan(0, found))
                ClearAway(collider!.Transform);
        }

        return place;
    }

    /// <summary>A place to drop a car from, over the ground below a position; the position itself when there is none.</summary>
    public Vector3 RayCast(Vector3 position) => Drop(position, Vector3.Down, layerMask) ?? position;

    /// <summary>A linked chain with one point at each end of the spline's curves.</summary>
    public List<RivalWayPoint> GenerateRivalsWayPoints(BezierSpline spline)
    {
        var chain = new List<RivalWayPoint>();
        for (var index = 0; index < spline.ControlPointCount; index += 3)
        {
            var point = spline.Owner.Child($"{spline.Owner.Name}_rival_{index}", spline.GetControlPoint(index)).Add<RivalWayPoint>();
            point.Transform.Position = RayCast(point.Transform.Position);
            chain.LastOrDefault()?.nextPoint = point;
            chain.Add(point);
        }

        return chain;
    }

    protected override void Wake()
    {
        if (current.Exists)
            Remove();
        else
            current = this;
    }

    protected override void Start()
    {
        foreach (var spline in Scenes.FindAll<BezierSpline>())
        {
            spawnPoints.AddRange(GenerateSpawnPoints(spline));
            GenerateRivalsWayPoints(spline);
        }

        initialized = true;
    }

    private static Vector3? Drop(Vector3 from, Vector3 down, LayerMask ground) =>
        Physics.Raycast(from, down, out var hit, float.PositiveInfinity, ground) ? hit.Point + Vector3.Up * DropHeight : null;

    private static void ClearAway(Transform obstacle)
    {
        var wreckage = obstacle.Get<WreckageMark>() ?? obstacle.Parent?.Get<WreckageMark>() ?? obstacle.Parent?.Parent?.Get<WreckageMark>();
        wreckage?.Owner.Active = false;
        CheckForChunksClear(obstacle.Root);
        obstacle.GetTopmostParentComponent<VehicleDamageStatic>()?.Owner.Active = false;
        if (obstacle.GetTopmostParentComponent<VehicleDamage>() is { Owner: { Tag: not Tags.Player } car })
            car.Active = false;
    }
}
