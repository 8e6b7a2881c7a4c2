/*
 * Creates the marker once, under the parent of the object tagged TriggerX4, and cancels that
 * parent's scale so that the marker keeps its own size.
 */
namespace Crumple.Game;

/// <summary>Puts the goal marker over the finish's best target, if the level has one.</summary>
public sealed class GoalMarkerSpawner : Component
{
    private const float Height = 3;

    public bool spawnGoalMarker = true;
    public required Template<GoalMarkerController> goalMarkerController;

    protected override void Start()
    {
        if (!spawnGoalMarker || Scenes.FindByTag(Tags.TriggerX4)?.Transform.Parent is not { } parent)
            return;

        var scale = parent.WorldScale;
        var onPlane = parent.GetInParents<TransportPlaneController>() is not null;
        goalMarkerController.Create(parent, marker =>
        {
            // The height is in the parent's units: under a Y scale of 2, the 3 become 6 in the
            // world.
            marker.Transform.LocalPosition = new Vector3(0, onPlane ? 0 : Height, 0);
            marker.Transform.LocalScale = new Vector3(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z));
        });
    }

    /// <summary>
    /// A scale of 4 gives 0.25; a flat axis gives 1 rather than infinity.
    /// </summary>
    private static float Inverse(float scale) => scale == 0 ? 1 : 1 / scale;
}
