/*
 * At each release of the key, FrameStep creates numberOfTemplateCopies copies at random places
 * between the two corners, or only warns if the template or a corner is missing.
 */
namespace Crumple.Game;

/// <summary>Drops copies of a template over a rectangle when the S key is released.</summary>
public sealed class Spawn : Component
{
    private const float DropHeight = 10f;

    public Template? templateToSpawn;
    public int numberOfTemplateCopies = 5;
    public Transform? bottomLeftCorner, topRightCorner;

    /// <summary>What <see cref="TestDistance"/> measures.</summary>
    public List<Transform> list = [];

    protected override void FrameStep()
    {
        if (!Input.Released(Key.S))
            return;

        if (templateToSpawn is null || !bottomLeftCorner.Exists || !topRightCorner.Exists)
        {
            Log.Warning("Необходимые объекты не присвоены!");
            return;
        }

        for (int i = 0; i < numberOfTemplateCopies; i++)
        {
            // X and Z get separate random weights, so copies fill the rectangle and not just its
            // diagonal; the height is then replaced by DropHeight.
            Vector3 place = Vector3.Lerp(bottomLeftCorner.Position, topRightCorner.Position, new Vector3(Rng.Value, 0f, Rng.Value));
            templateToSpawn.Create(place with { Y = DropHeight }, Quaternion.Identity);
        }
    }
}
