/*
 * Each physics step holds the altitude, turns the helicopter towards the car and then sets its
 * push, unless the car's body is gone.
 */
namespace Crumple.Game;

/// <summary>Chases the player's car, at full push while it faces the car from afar.</summary>
public sealed class HeliFollow(HelicopterController controller) : RacerState<HelicopterController>(controller)
{
    private const float CloseRange = 15f;

    public override void FixedTick()
    {
        if (!Controller.targetBody.Exists)
            return;

        Controller.KeepAltitude();
        var toCar = Controller.targetBody.Position - Body.Position;
        var look = Vector3.Dot(toCar.Normalized, Controller.tr.Forward);
        // The dot product is the cosine of the angle to the car, so steering stops within about 14
        // degrees.
        if (look >= 0.97f)
            Controller.SetSteer(0f);
        else
            Controller.SteerTowards(toCar, 0.1f);

        var closesIn = toCar.Length() > CloseRange && look > 0.9f;
        // The lead is tested first: at more than 20 ahead the push is 0.01, even when facing a car
        // far away.
        Controller.SetMove(Controller.distance.X > HeliAppear.Lead ? 0.01f : closesIn ? 1f : 0.1f);
    }
}
