namespace Crumple.Game;

/// <summary>One object of a level object file.</summary>
public abstract class LevelObject
{
    /// <summary>The name of a template in the loader's resource folder.</summary>
    public string template = "";

    public SerializableVector3 pos;
    public SerializableQuaternion rot = Quaternion.Identity;
    public SerializableVector3 scale = Vector3.One;
}

public sealed class ExistingObject : LevelObject;

public sealed class BaseObject : LevelObject;

/// <summary>An object whose box collider is set as well.</summary>
public sealed class ModifyObject : LevelObject
{
    public SerializableVector3 center;
    public SerializableVector3 size;
}

/// <summary>A traffic waypoint.</summary>
public sealed class WayObject : LevelObject
{
    public int id;
    public int nextId;
    public float radius;
    public float speed;

    /// <summary>Euler angles.</summary>
    public SerializableVector3 spawnRot;

    public string trafficTemplate = "";
}
