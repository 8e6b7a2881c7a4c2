/*
 * Start reads the file named by sceneName, builds its objects in one Authoring.Build call and then
 * raises OnLoadComplete. CreateObjects poses what the scene already has, then creates the traffic
 * manager, then the base objects, volumes and waypoints. The last two kinds also go through Create
 * and have their extra values set on the copy.
 */
namespace Crumple.Game;

/// <summary>Dresses a scene from its level object file. A missing or damaged file counts as empty; unknown templates are skipped.</summary>
public sealed class LevelLoadManager : Component
{
    public static LevelLoadManager? current;

    public string sceneName = "";

    /// <summary>The resource folder that the file's template names select from.</summary>
    public string templateFolderPath = "ScenesObjects/";

    public LevelObjectsData levelObjectsData = new();
    public List<SceneObject> levelObjects = [];
    public Template? trafficManagerTemplate;
    public SceneObject? trafficManager;

    /// <summary>
    /// Static, so a listener has to remove itself or it stays attached after its scene has gone.
    /// </summary>
    public static event Action? OnLoadComplete;

    public static string PathOf(string sceneName) => Path.Combine(DataFolder.PathOf("ScenesData"), sceneName + ".dat");

    /// <summary>
    /// One group with the default tag is enough to get the whole list, groups with other tags
    /// included; without one the result is null.
    /// </summary>
    public List<WayObjects>? GetLevelWaypointsData() =>
        levelObjectsData.wayObjects.Exists(group => group.tag == WayObjects.DefaultTag) ? levelObjectsData.wayObjects : null;

    protected override void Wake() => current = this;

    protected override void Start()
    {
        // An empty name ends here without OnLoadComplete, while an unreadable file still raises it
        // with empty data.
        if (sceneName.Length == 0)
        {
            Log.Warning("Scene name is empty");
            return;
        }

        levelObjectsData = Read() ?? new LevelObjectsData();
        // Built in one go, so that colliders and waypoints have their values before they wake.
        levelObjects = Authoring.Build(CreateObjects);
        OnLoadComplete?.Invoke();
    }

    /// <summary>
    /// Turns only the three listed kinds of exception into null; others pass on to Start.
    /// </summary>
    private LevelObjectsData? Read()
    {
        try
        {
            return SaveLoadLevelData.LoadFile(PathOf(sceneName));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LevelLoadManager] The object file of {sceneName} cannot be read: {exception.Message}");
            return null;
        }
    }

    private List<SceneObject> CreateObjects()
    {
        var data = levelObjectsData;
        // Only the pose is used here; the item's template and scale play no part.
        foreach (var group in data.existingObjects)
            group.obj.ForEach(item => Scenes.FindByTag(group.tag)?.Transform.SetPose(item.pos, item.rot));
        // Counts groups, not objects, so one empty group is enough. It must come before the
        // waypoints, which take the traffic manager as their parent.
        if (data.wayObjects.Count > 0)
            trafficManager = trafficManagerTemplate?.Create();

        SceneObject?[] created =
        [
            .. data.baseObjects.SelectMany(group => group.obj).Select(Create),
            .. data.modifyObjects.SelectMany(group => group.obj).Select(CreateVolume),
            .. data.wayObjects.SelectMany(group => group.obj).Select(CreateWaypoint),
        ];
        // Drops the nulls of templates that were not found, so the list can be shorter than the
        // file's.
        return [.. created.OfType<SceneObject>()];
    }

    private Template? Find(string name) => Resources.Load<Template>(templateFolderPath + name);

    private SceneObject? Create(LevelObject item)
    {
        var copy = Find(item.template)?.Create(item.pos, item.rot);
        copy?.Transform.LocalScale = item.scale;
        return copy;
    }

    private SceneObject? CreateVolume(ModifyObject item)
    {
        var copy = Create(item);
        // A template without a box collider still gives an object; its centre and size are then
        // passed over.
        if (copy?.Get<BoxCollider>() is { } box)
            (box.Centre, box.Size) = (item.center, item.size);
        return copy;
    }

    private SceneObject? CreateWaypoint(WayObject item)
    {
        var copy = Create(item);
        copy?.Transform.Parent = trafficManager?.Transform;
        if (copy?.Get<VehicleWaypoint>() is { } point)
        {
            (point.id, point.radius, point.speed, point.spawnRotation) = (item.id, item.radius, item.speed, item.spawnRot);
            point.trafficTemplate = Find(item.trafficTemplate);
        }
        return copy;
    }
}
