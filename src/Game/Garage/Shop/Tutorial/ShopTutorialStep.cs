using Modules.Tutorial;

namespace Crumple.Game;

public enum ShopTutorialStepId { None = 0, SelectGroup = 1, SelectItem = 2, BuyItem = 3 }

/// <summary>Shows a pointer on a control of the shop.</summary>
public sealed class ShopTutorialStep : TutorialStepBase<ShopTutorialStepId>
{
    public Template? pointerTemplate;
    public Transform? target;

    /// <summary>Where the pointer is moved once it is in place, so that the target's neighbours do not cover it.</summary>
    public Transform? parent;

    private SceneObject? pointerInstance;

    public override void SetTarget(Transform? target, Transform? parent) => (this.target, this.parent) = (target, parent);

    public override void StartStep()
    {
        if (pointerTemplate is null || !target.Exists)
            return;

        pointerInstance = pointerTemplate.Create(target);
        pointerInstance.Transform.LocalPosition = Vector3.Zero;
        if (parent.Exists)
            pointerInstance.Transform.SetParent(parent);
    }

    public override void EndStep()
    {
        pointerInstance.IfExists?.Destroy();
        pointerInstance = null;
    }
}
