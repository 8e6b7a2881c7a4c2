/*
 * Twelve coins leave the origin 0.06 seconds apart, each taking 0.8 seconds, so the last lands
 * after 0.66 + 0.8 = 1.46 seconds. Build hides them and gives each its own burst point, 137.5
 * degrees on from the one before, and FrameStep works out each position from the shared clock.
 */
namespace Crumple.Content;

/// <summary>A handful of coins that burst from where the effect is placed and fly to a counter, one after the other.</summary>
public sealed class CoinFlight : UiElement
{
    private const int Count = 12;
    private const float Interval = 0.06f;
    private const float FlightSeconds = 0.8f;

    public required UiRect target;

    private readonly List<(Image Coin, Vector3 Burst)> coins = [];
    private float time;

    public static SceneObject Build(UiRect target)
    {
        var root = UiRect.Create("CoinFlight").Sized(0, 0).Owner;
        root.Add(new SoundSource());
        var flight = root.Add(new CoinFlight { target = target });
        for (var i = 0; i < Count; i++)
            flight.coins.Add((root.AddIcon(Icons.Coin, 64).Hidden(), Quaternion.Euler(0, 0, 137.5f * i) * new Vector3(320, 0, 0)));
        return root;
    }

    protected override void FrameStep()
    {
        time += Clock.Delta;
        var goal = new Vector3(Rect.ToLocal(target.WorldRect.Center), 0);
        for (var i = 0; i < coins.Count; i++)
        {
            var (coin, burst) = coins[i];
            var t = (time - i * Interval) / FlightSeconds;
            // Must run before Active is updated below: the coin is still active only on the frame
            // it lands, which makes the sound play once.
            if (t >= 1 && coin.Owner.Active && i % 2 == 0)
                Require<SoundSource>().PlayOneShot(Sounds.Coin, 0.4f);
            coin.Owner.Active = t is > 0 and < 1;
            coin.Transform.LocalPosition = Bezier.GetPoint(Vector3.Zero, burst, burst, goal, t);
        }
    }
}
