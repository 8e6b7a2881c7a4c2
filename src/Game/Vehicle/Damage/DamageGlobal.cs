/*
 * Saves work in a long level by switching on damage components only as the player advances along
 * x. Start sorts them into ten bands of equal width, and DisableFlow then turns off all but the
 * first. From then on FrameStep compares the car's x with the start of the current band and
 * enables the band after it. Progress only goes forward: this component does not switch a band off
 * again.
 */
namespace Crumple.Game;

/// <summary>Splits a level's damage components into bands along x, and keeps each band off until the player is one band away.</summary>
public sealed class DamageGlobal : Component
{
    private const int NumberOfArrays = 10;

    private Body? rb;
    private DamageItem[] sorted = [];
    private int _currentIndex;
    private bool _initialized;

    /// <summary>Marks the start of each band with an empty object.</summary>
    public void DebugObjects()
    {
        for (int i = 0; i < sorted.Length; i++)
            new SceneObject($"Root_{i}").Transform.Position = new(sorted[i].posX, 7, 7);
    }

    protected override void Enabled() => VehicleParent.OnInstantiated += VehicleParentOnInstantiated;

    protected override void Disabled() => VehicleParent.OnInstantiated -= VehicleParentOnInstantiated;

    protected override void Start() => SortAndGroupObjects();

    protected override void FrameStep()
    {
        // With bands 10 wide from x = 0, reaching 0 enables band 1 and reaching 10 enables band 2.
        // Waiting for _initialized keeps DisableFlow from turning off a band that was just
        // enabled.
        if (!rb.Exists || !_initialized || _currentIndex >= NumberOfArrays || rb.Position.X < sorted[_currentIndex].posX)
            return;

        if (++_currentIndex < NumberOfArrays)
            ExecuteMethodForGroup(sorted[_currentIndex].arr, disable: false);
    }

    private static void ExecuteMethodForGroup(DamageBaseSimple[] group, bool disable)
    {
        foreach (DamageBaseSimple damage in group)
            damage.IfExists?.DisableDamage(disable);
    }

    /// <summary>
    /// The latest car to appear is the one that is followed.
    /// </summary>
    private void VehicleParentOnInstantiated(SceneObject car) => rb = car.Get<Body>();

    private void SortAndGroupObjects()
    {
        DamageBaseSimple[] arr = [.. Scenes.FindAll<DamageBaseSimple>().OrderBy(damage => damage.Transform.Position.X)];
        if (arr.Length == 0)
        {
            Remove();
            return;
        }

        float min = arr[0].Transform.Position.X;
        float width = (arr[^1].Transform.Position.X - min) / NumberOfArrays;
        // The farthest object would get index 10, so it is clamped to 9. If all share one x, the
        // width is 0 and they all go into band 0.
        var bands = arr.ToLookup(damage => width > 0f ? Math.Min((int)((damage.Transform.Position.X - min) / width), NumberOfArrays - 1) : 0);
        sorted = [.. Enumerable.Range(0, NumberOfArrays).Select(i => new DamageItem([.. bands[i]], min + width * i))];
        StartRoutine(DisableFlow());
    }

    // One component a frame, which spreads the cost.
    private IEnumerator<Wait> DisableFlow()
    {
        foreach (DamageBaseSimple damage in sorted.Skip(1).SelectMany(band => band.arr))
        {
            yield return Wait.NextFrame;
            damage.IfExists?.DisableDamage(true);
        }

        _initialized = true;
    }

    private readonly record struct DamageItem(DamageBaseSimple[] arr, float posX);
}
