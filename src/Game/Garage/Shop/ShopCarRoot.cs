namespace Crumple.Game;

/// <summary>Where a car's model stands on the turntable.</summary>
public sealed record CarOffset(VehicleType Vehicle, Vector3 Offset);

/// <summary>The shop's turntable. Its <see cref="Animator"/> has a pose for each tab, triggered by the tab's number; a swipe takes over from it.</summary>
public sealed class ShopCarRoot : Component
{
    private const int ColourTab = 9;

    /// <summary>The parent of the car.</summary>
    public required Transform target;

    /// <summary>Swipes count only here.</summary>
    public UiRect? rotateInputRegion;

    /// <summary>Degrees a second, however long the swipe is.</summary>
    public float rotateSpeed = 500;

    public CarOffset[] carOffsets = [];

    private readonly PlayerControls playerControls = new();

    private Animator Anim => field ??= Require<Animator>();

    public void SetCar(SceneObject car)
    {
        var type = car.Get<VehicleModify>()?.type;
        car.Transform.SetParent(target, keepWorldPose: false);
        car.Transform.LocalPosition = Array.Find(carOffsets, entry => entry.Vehicle == type)?.Offset ?? Vector3.Zero;
    }

    protected override void Enabled()
    {
        playerControls.Enable();
        ShopPanelManager.OnPanelChange += Pose;
    }

    protected override void Disabled()
    {
        playerControls.Disable();
        ShopPanelManager.OnPanelChange -= Pose;
    }

    protected override void Destroyed() => playerControls.Dispose();

    protected override void FrameStep()
    {
        // The action's drag is spent by the physics steps before a frame hook can read it; it serves here for the keys.
        float swipe = Input.Touch?.Delta.X ?? playerControls.Player.SwipeInput.ReadValue().X;
        if (swipe == 0 || rotateInputRegion?.Contains(playerControls.Player.ShopInput.ReadValue()) != true)
            return;

        Anim.IsEnabled = false;
        Transform.Rotate(Vector3.Down * MathF.Sign(swipe) * rotateSpeed * Clock.Delta);
    }

    private void Pose(int tab)
    {
        Anim.IsEnabled = true;
        Helper.AnimTrigger(Anim, Figures.Of(tab == ColourTab ? ShopPanelManager.OverviewTab : tab));
    }
}
