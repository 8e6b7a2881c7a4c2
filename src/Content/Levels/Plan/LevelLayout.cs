namespace Crumple.Content;

/// <summary>
/// Where everything lies in a level, worked out from its plan without building it. The road runs along +x with its centre at z = 0,
/// so the driver's left is +z. Footprints are rectangles of x and z.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The road is laid in straight pieces of this length.</summary>
    public const int Tile = 10;

    public const float LaneWidth = 5;

    /// <summary>From the centre to the kerb.</summary>
    public const float RoadHalfWidth = 12.5f;

    /// <summary>From the centre to the barrier, across a level pavement.</summary>
    public const float HalfWidth = 15.5f;

    /// <summary>Where the road begins: far behind the grid, since the menu looks that way.</summary>
    public const int BackX = -400;

    public const int StartX = 20;

    private const float LineLead = 28;
    private const float LineTrail = 10;
    private const float RespawnRunUp = 70;

    private readonly List<float> heights = [];
    private readonly List<Vector2> lineKeys = [new(BackX, 0), new(StartX, 0)];

    public LevelLayout(LevelPlan plan, int number)
    {
        (Plan, Number) = (plan, number);
        Section[] run = [new(StartX + 2 * Tile - BackX), .. plan.Sections];
        FinishX = BackX + run.Sum(section => section.Length);
        Sections = Lay([.. run, .. FinishZone.RunOut(plan.Finish)]);
        Features =
        [
            .. from placed in Sections
               from item in placed.Section.Features.Index()
               select (placed.From + placed.Section.Length * (item.Index + 0.5f) / placed.Section.Features.Count, item.Item),
        ];
        Obstacles = Footprints(feature => feature.Solids);
        Ramps = Footprints(feature => feature.Ramps);
        foreach (var (x, feature) in Features)
        {
            if (feature.Line is { } z)
                lineKeys.AddRange(new Vector2(MathF.Max(x - LineLead, lineKeys[^1].X + 1), z), new Vector2(x + LineTrail, z));
        }
    }

    /// <summary>The z of each lane's centre, from right to left.</summary>
    public static IReadOnlyList<float> Lanes { get; } = [-10, -5, 0, 5, 10];

    public LevelPlan Plan { get; }

    /// <summary>From 1; also the build index of its scene.</summary>
    public int Number { get; }

    public float FinishX { get; }

    /// <summary>Where the road ends, behind the finish zone.</summary>
    public float EndX => Sections[^1].To;

    /// <summary>Where the player's car is created, facing +x.</summary>
    public Vector3 Spawn => OnRoad(0, 0) + Vector3.Up * 0.6f;

    /// <summary>What every car aims at: on the centre line, behind the finish zone.</summary>
    public Vector3 Goal => OnRoad(EndX - Tile, 0) + Vector3.Up;

    public IReadOnlyList<(float From, float To, Section Section)> Sections { get; }

    public IReadOnlyList<(float X, Feature Feature)> Features { get; }

    /// <summary>The footprints of whatever stops a car.</summary>
    public IReadOnlyList<Rect> Obstacles { get; }

    public IReadOnlyList<Rect> Ramps { get; }

    /// <summary>Where there is no road.</summary>
    public IEnumerable<(float From, float To)> Gaps => Sections.Where(placed => placed.Section.IsGap).Select(placed => (placed.From, placed.To));

    /// <summary>The stretches before the finish on whose driving line a car may be put down: plain road, with a run-up to any jump.</summary>
    public IEnumerable<(float From, float To)> SafeStretches
    {
        get
        {
            var from = 0f;
            var hazards = Ramps.Select(ramp => (From: ramp.X - RespawnRunUp, To: ramp.Max.X)).Concat(Gaps).Append((From: FinishX, To: FinishX));
            foreach (var hazard in hazards.Where(hazard => hazard.From <= FinishX).OrderBy(hazard => hazard.From))
            {
                if (hazard.From - from >= Tile)
                    yield return (from, hazard.From);
                from = MathF.Max(from, hazard.To + Tile);
            }
        }
    }

    /// <summary>The height of the road, not counting ramps. It carries on across gaps and beyond both ends.</summary>
    public float RoadHeight(float x)
    {
        var place = Math.Clamp((x - BackX) / Tile, 0, heights.Count - 1);
        var node = Math.Min((int)place, heights.Count - 2);
        return float.Lerp(heights[node], heights[node + 1], place - node);
    }

    public Vector3 OnRoad(float x, float z) => new(x, RoadHeight(x), z);

    /// <summary>The driving line at an x: on the road, past every obstacle and over every ramp worth taking.</summary>
    public Vector3 LineAt(float x)
    {
        var next = 1;
        while (next < lineKeys.Count - 1 && lineKeys[next].X < x)
            next++;
        var (from, to) = (lineKeys[next - 1], lineKeys[next]);
        return OnRoad(x, Maths.SmoothStep(from.Y, to.Y, Maths.InverseLerp(from.X, to.X, x)));
    }

    public Footing FootingAt(float x)
    {
        foreach (var (from, to, section) in Sections)
        {
            if (x >= from && x < to)
                return section.Footing;
        }

        return Footing.Land;
    }

    /// <summary>Whether a car can drive straight from one x to another at this z, meeting no obstacle, ramp or gap.</summary>
    public bool IsClear(float fromX, float toX, float z, float halfWidth = 1.5f) =>
        !Gaps.Any(gap => gap.From < toX && gap.To > fromX)
        && !Obstacles.Concat(Ramps).Any(area => area.X < toX && area.Max.X > fromX && area.Y < z + halfWidth && area.Max.Y > z - halfWidth);

    private List<(float, float, Section)> Lay(Section[] sections)
    {
        var (placed, x) = (new List<(float, float, Section)>(), (float)BackX);
        heights.Add(Plan.Height);
        foreach (var section in sections)
        {
            var (foot, tiles) = (heights[^1], section.Length / Tile);
            heights.AddRange(Enumerable.Range(1, tiles).Select(tile => Maths.SmoothStep(foot, foot + section.Rise, (float)tile / tiles)));
            placed.Add((x, x += section.Length, section));
        }

        return placed;
    }

    private Rect[] Footprints(Func<Feature, IReadOnlyList<Rect>> areasOf) =>
        [.. Features.SelectMany(placed => areasOf(placed.Feature).Select(area => area with { X = area.X + placed.X }))];
}
