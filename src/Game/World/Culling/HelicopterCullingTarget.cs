namespace Crumple.Game;

/// <summary>The culling target of the helicopter, whose rotors spin only in view.</summary>
public sealed class HelicopterCullingTarget : VehicleCullingTarget
{
    public required HelicopterController heliController;

    public override void HideAfterInit(bool hide)
    {
        hideAfterInit = hide;
        heliController.OnInitialized += SetUp;
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        heliController.SetRotorsActive(visible && !IsHidden);
    }
}
