namespace Crumple.Game;

/// <summary>Shows a seated occupant as one still mesh that rides with the car, and a thrown one as the jointed figure.</summary>
public sealed class RagdollCuller : Component
{
    private (PosedRenderer Posed, MeshRenderer Baked)[] renderers = [];
    private MeshRenderer[] meshRenderers = [];
    private bool initialized;

    public bool isSleeping { get; private set; }

    /// <param name="root">What the still meshes ride with.</param>
    public void Init(Transform? root)
    {
        if (initialized)
            return;

        initialized = true;
        meshRenderers = GetAllInChildren<MeshRenderer>();
        renderers = [.. GetAllInChildren<PosedRenderer>().Select(posed => (posed, CreateBaked(posed, root)))];
        SetIsSleeping(true);
    }

    public void SetIsSleeping(bool sleeping)
    {
        if (sleeping == isSleeping)
            return;

        isSleeping = sleeping;
        foreach (var (posed, baked) in renderers)
        {
            (posed.IsEnabled, baked.IsEnabled) = (!sleeping, sleeping);
            if (sleeping)
                posed.Bake(baked.Mesh!);
        }
    }

    public void SetVisible(bool visible)
    {
        foreach (var (posed, baked) in renderers)
            (isSleeping ? baked : (Renderer)posed).IsEnabled = visible;
        foreach (MeshRenderer renderer in meshRenderers)
            renderer.IsEnabled = visible;
    }

    /// <summary>Shows the seated figure again, as it was last baked.</summary>
    public void Repair()
    {
        isSleeping = true;
        foreach (var (_, baked) in renderers)
            baked.IsEnabled = true;
    }

    private static MeshRenderer CreateBaked(PosedRenderer posed, Transform? root)
    {
        var still = new SceneObject(posed.Owner.Name + " Baked Mesh", posed);
        still.Transform.Parent = root;
        return still.Add(new MeshRenderer { Mesh = new Mesh(), Materials = [.. posed.Materials], DrawDistance = posed.DrawDistance });
    }
}
