namespace Crumple.Game;

/// <summary>What a level object file holds.</summary>
public sealed class LevelObjectsData
{
    public string id = "";

    /// <summary>Poses for objects that the scene already has, found by their group's tag.</summary>
    public List<ExistingObjects> existingObjects = [];

    public List<BaseObjects> baseObjects = [];
    public List<ModifyObjects> modifyObjects = [];
    public List<WayObjects> wayObjects = [];

    /// <summary>Empties the groups but keeps them.</summary>
    public void Clear()
    {
        existingObjects.ForEach(group => group.obj.Clear());
        baseObjects.ForEach(group => group.obj.Clear());
        modifyObjects.ForEach(group => group.obj.Clear());
        wayObjects.ForEach(group => group.obj.Clear());
    }
}

public abstract class LevelObjectGroup<T>(string defaultTag) where T : LevelObject
{
    public string tag = defaultTag;
    public List<T> obj = [];
}

public sealed class ExistingObjects() : LevelObjectGroup<ExistingObject>(Tags.MainCamera);

public sealed class BaseObjects() : LevelObjectGroup<BaseObject>("Ground");

public sealed class ModifyObjects() : LevelObjectGroup<ModifyObject>(Tags.Respawn);

public sealed class WayObjects() : LevelObjectGroup<WayObject>(DefaultTag)
{
    public const string DefaultTag = "Way";
}
