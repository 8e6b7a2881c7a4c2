namespace Crumple.Game;

/// <summary>Faces the player's car and waits for it to pass.</summary>
public sealed class HeliRotate(HelicopterController controller) : RacerState<HelicopterController>(controller)
{
    public override void FixedTick()
    {
        if (!Controller.target.Exists)
            return;

        Controller.KeepAltitude();
        Controller.RotateToTarget(Controller.target);
        Controller.SetMove(0f);
        if (Controller.distance.X < 0f)
            Controller.ChooseState();
    }
}
