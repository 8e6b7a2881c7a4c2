/*
 * Walks along the road in even steps and sets down a parked or a moving car at each, after placing
 * a driverless one that rolls across the road from level 4 on. All placements share one list of
 * taken rectangles, in which X runs along the road and Y holds z, so whatever is placed first
 * keeps its space. Nothing is random: the level number and the running count of cars pick design
 * and paint, so a change in the order of placement changes the cars that follow.
 */
namespace Crumple.Content;

/// <summary>
/// Fills a level's road with other people's cars. They keep off the driving line, and each has its stretch of lane to itself.
/// </summary>
internal sealed class Streets(LevelLayout layout)
{
    private const float FirstX = 170f;
    private const float Spacing = 75f;
    private const float RouteLength = 130f;
    private const float LineClearance = 4f;
    private const float ParkingZ = 11.2f;
    private const int FirstLevelWithRunaway = 4;

    private readonly List<Rect> taken = [];
    private int cars;

    public void Populate()
    {
        // Goes first because it claims the full width of the road without asking TryTake; traffic
        // laid earlier could cross its path.
        if (layout.Number >= FirstLevelWithRunaway)
            AddRunaway();

        var traffic = new SceneObject("Traffic");
        traffic.Add<TrafficManager>();
        for (var (x, turn) = (FirstX, 0); x < layout.FinishX - 2f * RouteLength; x += Spacing, turn++)
        {
            // Every fourth turn parks, on alternate kerbs: turn 2 tries 11.2 first, turn 6 tries
            // -11.2. If neither can be had, the turn gets moving traffic instead.
            var kerb = turn % 8 == 2 ? ParkingZ : -ParkingZ;
            if (turn % 4 != 2 || !(TryPark(x, kerb) || TryPark(x, -kerb)))
                AddTraffic(traffic, x, turn);
        }
    }

    private (CarDesign Design, Material Paint) NextCar()
    {
        var design = StreetCars.Traffic[(++cars + layout.Number) % StreetCars.Traffic.Count];
        var paint = design.Livery == Livery.Plain ? StreetCars.TrafficPaints[(cars * 3 + layout.Number) % StreetCars.TrafficPaints.Count]
            : design.Paint;
        return (design, Materials.Paint(paint));
    }

    /// <summary>Takes a stretch of lane, if it is free and out of the way of a good driver.</summary>
    private bool TryTake(float from, float to, float z)
    {
        // A route from 170 to 300 takes 164 to 306, so a car starting at 245 cannot share that
        // lane. Stretches that merely touch do not clash.
        var stretch = Rect.Between(new(MathF.Min(from, to) - 6f, z - 2f), new(MathF.Max(from, to) + 6f, z + 2f));
        // With the driving line at z = 2, lane 5 is refused, being only 3 away, while lane -5 is 7
        // away and passes.
        var free = layout.IsClear(stretch.X, stretch.Max.X, z) && !Props.AreInTheWay(from, z)
            && !taken.Exists(other => other.Intersection(stretch) is { Width: > 0f, Height: > 0f })
            && Shapes.Steps(stretch.X, stretch.Max.X + 20f, 20).All(x => MathF.Abs(layout.LineAt(x).Z - z) >= LineClearance);
        if (free)
            taken.Add(stretch);
        return free;
    }

    private bool IsLevel(float x) => layout.RoadHeight(x - 10f) == layout.RoadHeight(x + 10f);

    // The leftmost lane is for oncoming cars.
    private void AddTraffic(SceneObject traffic, float x, int turn)
    {
        float[] lanes = [-5f, 10f, -10f, 5f];
        // Each turn begins one lane further on in the list. The first lane that can be taken gets
        // the car; if none can, the turn stays empty.
        foreach (var z in lanes.Select((_, i) => lanes[(i + turn) % lanes.Length]))
        {
            var direction = z == 10f ? -1f : 1f;
            var end = x + direction * RouteLength;
            if (!TryTake(x, end, z))
                continue;

            var (design, paint) = NextCar();
            traffic.Child("Start", layout.OnRoad(x, z) + Vector3.Up * 3f).Add(new VehicleWaypoint
            {
                trafficTemplate = AiCars.Traffic(design, paint, speed: direction > 0f ? 15f + turn % 3 * 2f : 12f),
                spawnRotation = new(0f, 90f * direction, 0f),
                nextPoint = traffic.Child("End", layout.OnRoad(end, z)).Add<VehicleWaypoint>(),
            });
            return;
        }
    }

    private bool TryPark(float x, float z)
    {
        // The slope is checked first, because TryTake records the stretch when it succeeds and
        // nothing gives it back.
        if (!IsLevel(x) || !TryTake(x, x, z))
            return false;

        PlaceDriverless(x, z, yaw: z > 0f ? -90f : 90f, braked: true).Require<VehicleCullingTarget>().HideAfterInit(false);
        return true;
    }

    // An empty car rolls across the road well ahead of the player, and has reached the far kerb by the time the player is there.
    private void AddRunaway()
    {
        const float Warning = 200f;
        var spots = Shapes.Steps(layout.FinishX * 0.45f, layout.FinishX * 0.8f, 40);
        var x = spots.FirstOrDefault(x => IsLevel(x) && layout.IsClear(x - 30f, x + 30f, 0f, LevelLayout.RoadHalfWidth)
            && MathF.Abs(layout.LineAt(x).Z) < 6f);
        // FirstOrDefault gives zero when no spot fits, and the level then goes without a runaway.
        if (x == 0f)
            return;

        taken.Add(new(x - 6f, -LevelLayout.HalfWidth, 12f, 2f * LevelLayout.HalfWidth));
        var car = PlaceDriverless(x, -10f, yaw: 0f, braked: false);
        new SceneObject("Runaway") { Transform = { LocalPosition = layout.OnRoad(x - Warning, 0f) } }
            .Add(new CutSceneController { cutSceneItems = [new(car, Vector3.Forward * 4.5f)] });
    }

    private SceneObject PlaceDriverless(float x, float z, float yaw, bool braked)
    {
        var (design, paint) = NextCar();
        return AiCars.Driverless(design, paint, braked)
            .Create(layout.OnRoad(x, z) + Vector3.Up * design.RootHeight, Quaternion.Euler(0f, yaw, 0f));
    }
}
