namespace Modules.Culling;

/// <summary>Watches the scene's terrain and scenery, whose spheres never move.</summary>
public class StaticCullingGroup : SceneCullingGroup
{
    protected override void OnInit() =>
        Initialize([.. Scenes.FindAll<TerrainCullingTarget>(), .. Scenes.FindAll<StaticCullingTarget>()], camera: null, point: null);
}
