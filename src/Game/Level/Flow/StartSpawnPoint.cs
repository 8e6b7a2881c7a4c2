namespace Crumple.Game;

/// <summary>Chooses the rotation of each new player car.</summary>
public sealed class StartSpawnPoint : Component
{
    /// <summary>Euler angles handed out first, in order, once per installation across all levels.</summary>
    public List<Vector3> staticList = [];

    /// <summary>Euler angles handed out afterwards, shuffled.</summary>
    public List<Vector3> setupList = [];

    public string saveName = "SpawnPoint";

    private readonly List<Vector3> currentList = [];
    private Vector3 startRot;
    private int staticMarker;

    /// <summary>Also turns the spawn point itself.</summary>
    public Quaternion GetSpawnRotation()
    {
        Transform.EulerAngles = NextAngles();
        return Transform.Rotation;
    }

    // On waking, since the garage may ask before this component has started.
    protected override void Wake()
    {
        staticMarker = Preferences.GetIntWithin(saveName, 0, int.MaxValue, 0);
        startRot = Transform.EulerAngles;
    }

    private Vector3 NextAngles()
    {
        if (staticMarker < staticList.Count)
        {
            Preferences.SetInt(saveName, ++staticMarker);
            return staticList[staticMarker - 1];
        }

        if (setupList.Count == 0)
            return startRot;
        if (currentList.Count == 0)
        {
            currentList.AddRange(setupList);
            Helper.ShuffleList(currentList);
        }

        var angles = currentList[0];
        currentList.RemoveAt(0);
        return angles;
    }
}
