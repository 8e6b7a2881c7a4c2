using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>A level under construction: places models on it and remembers which ground is taken.</summary>
public sealed class LevelSite
{
    private const float BlockLength = 100;

    private static readonly ConcurrentDictionary<string, Lazy<Model>> Models = new();

    private readonly Dictionary<int, SceneObject> blocks = [];
    private readonly List<Rect> taken = [];
    private readonly LevelLayout layout;

    public LevelSite(LevelLayout layout)
    {
        this.layout = layout;
        Land = new(layout);

        // Only the level being played keeps its models; the others are made again when they are next played.
        foreach (var key in Models.Keys)
        {
            if (!key.StartsWith(layout.Plan.Name + "/", StringComparison.Ordinal))
                Models.TryRemove(key, out _);
        }
    }

    public LevelLayout Layout => layout;
    public Theme Theme => layout.Plan.Theme;
    public Land Land { get; }

    /// <summary>The model of that name in this level, made on its first use.</summary>
    public Model Model(string name, Func<Shape> make) => Models.GetOrAdd($"{layout.Plan.Name}/{name}", _ => new(() => make().ToModel(name))).Value;

    /// <summary>Places something that never moves and is never hit. Scenery is grouped into blocks along the road.</summary>
    public MeshRenderer AddScenery(Model model, Vector3 position, float yaw = 0, float scale = 1)
    {
        var renderer = model.Place(model.Mesh.Name, BlockAt(position.X), position, new(0, yaw, 0));
        renderer.Transform.LocalScale = new(scale);
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>A root object with a box collider, between two corners in the world.</summary>
    public static BoxCollider AddBox(string name, Vector3 from, Vector3 to, int layer)
    {
        var box = new SceneObject(name) { Layer = layer, Transform = { LocalPosition = (from + to) / 2 } };
        return box.Add(new BoxCollider { Size = Vector3.Abs(to - from) });
    }

    /// <summary>A trigger across the whole road that no jump can clear.</summary>
    public SceneObject AddZone(string name, float fromX, float toX, string tag = "")
    {
        var (low, high) = (layout.OnRoad(fromX, -LevelLayout.HalfWidth) + Vector3.Down * 15, layout.OnRoad(toX, LevelLayout.HalfWidth) + Vector3.Up * 45);
        var zone = AddBox(name, low, high, Layers.IgnoreWheelCast);
        (zone.IsTrigger, zone.Owner.Tag) = (true, tag);
        return zone.Owner;
    }

    /// <summary>Keeps the belts of scenery off a footprint.</summary>
    public void Take(Rect footprint) => taken.Add(footprint);

    public bool IsFree(Vector3 point) => !taken.Exists(area => area.Contains(new(point.X, point.Z)));

    /// <summary>Leans something flat to lie on the road at an x.</summary>
    public void LayOnRoad(Transform flat, float x, float z = 0)
    {
        var slope = MathF.Atan2(layout.RoadHeight(x + 2) - layout.RoadHeight(x - 2), 4);
        flat.SetPose(layout.OnRoad(x, z), Quaternion.Euler(0, 0, float.RadiansToDegrees(slope)));
    }

    private SceneObject BlockAt(float x)
    {
        var index = (int)MathF.Floor(x / BlockLength);
        return blocks.TryGetValue(index, out var block) ? block : blocks[index] = new SceneObject($"Scenery {index}");
    }
}
