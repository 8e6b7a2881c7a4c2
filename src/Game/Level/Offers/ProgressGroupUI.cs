/*
 * Set chooses between showing the value at once and letting FrameStep count up to it over lerpTime
 * seconds; done tells when the final text stands.
 */
namespace Crumple.Game;

/// <summary>A number that counts up from 0.</summary>
public sealed class ProgressGroupUI : Component
{
    public float lerpTime = 0.5f;
    public required Label valueText;
    public string localizedEnd = "";
    public bool done;

    private float elapsed;
    private int endVal;
    private bool counting;

    public void Set(int value, bool immediately)
    {
        (valueText.Text, elapsed, endVal) = ("0", 0, value);
        // A value of 0 or less has nothing to count, so it is done at once and the text stays "0",
        // without localizedEnd.
        counting = !immediately && value > 0;
        done = !counting;
        if (immediately)
            Show(value);
    }

    protected override void Wake() => valueText.Text = "0";

    protected override void Disabled() => done = false;

    protected override void FrameStep()
    {
        if (!counting)
            return;
        elapsed += Clock.Delta;
        done = elapsed > lerpTime;
        counting = !done;
        // With 200 and a lerpTime of 0.5, the text reads 100 after 0.25 seconds; the last step
        // shows endVal itself.
        Show(done ? endVal : Maths.RoundToInt(Maths.Lerp(0, endVal, elapsed / lerpTime)));
    }

    private void Show(int value) => valueText.Text = Figures.Of(value) + localizedEnd;
}
