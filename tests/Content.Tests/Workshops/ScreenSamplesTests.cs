/*
 * Walks through the sample screens by their buttons, waiting for each to become clickable, then
 * checks the texts and row positions of the stats window.
 */
using Modules.Ui;

namespace Crumple.Tests;

public sealed class ScreenSamplesTests : TestRun
{
    [Fact]
    public void The_sample_screens_lead_to_each_other_beside_a_stats_window_with_a_row_per_value()
    {
        LoadScene(ScreenSamples.Name);
        foreach (string button in (string[])["Settings", "Back", "Play", "Leave"])
        {
            Until(() => ScriptedInput.CanClick(button));
            Click(button);
        }

        Until(() => ScriptedInput.CanClick("Play"));
        Assert.Superset(new HashSet<string> { "212.5 km/h", "1450 kg", "64" }, Texts.ToHashSet());
        // Rows must stand 106 apart, from -88 to -194 to -300; rows laid over each other would
        // fail here.
        Assert.Equal([-88f, -194f, -300f], Scenes.FindAll<StatsSlotView>().Select(row => MathF.Round(row.Require<UiRect>().AnchoredPosition.Y)));
    }
}
