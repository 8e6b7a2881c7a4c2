namespace Crumple.Game;

/// <summary>Flies towards the goal at full push until it is well ahead of the player.</summary>
public sealed class HeliAppear(HelicopterController controller) : RacerState<HelicopterController>(controller)
{
    /// <summary>The lead over the player at which it has got ahead.</summary>
    public const float Lead = 20f;

    public override void Enter() => Controller.EngineForce = 35f;

    public override void FixedTick()
    {
        if (!Controller.targetBody.Exists || !Controller.targetDrive.Exists)
            return;

        Controller.KeepAltitude();
        if (Controller.distance.X is > Lead and < float.PositiveInfinity)
            Controller.ChooseState();

        // Still flies on for the step of the change: the turn to face the car starts from the next one.
        Controller.RotateToTarget(Controller.targetDrive);
        Controller.SetMove(1f);
    }

    public override void Exit() => Controller.SetMove(0f);
}
