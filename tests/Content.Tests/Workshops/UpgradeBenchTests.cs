/*
 * Runs the upgrade bench once from start to finish: the player and two rivals are timed, the
 * telemetry is saved and read back as JSON, and a life is lost while the rivals drive on. The log
 * files are put in place before the bench opens.
 */
using System.Text.Json.Nodes;
using UpgradeSystem;

namespace Crumple.Tests;

public sealed class UpgradeBenchTests : TestRun
{
    [Fact]
    public void Three_cars_are_timed_the_better_upgraded_is_quicker_and_a_lost_life_leaves_the_rivals_racing()
    {
        string folder = Directory.CreateDirectory(Path.Combine(DataFolder, "TelemetryLogs")).FullName;
        // Only session_003 counts towards the next number, so the save below must become
        // session_004; session_x has no number and other_009 has another prefix.
        Array.ForEach(["session_003.json", "session_x.json", "other_009.json"], name => File.WriteAllText(Path.Combine(folder, name), ""));
        OpenMenu(UpgradeBench.Name);
        Assert.Equal(["Ember (level 11)", "Bruiser (level 21)"], Scenes.FindAll<UpgradeDebugSlot>().Select(slot => slot.nameText.Text));

        SetOff();
        Until(() => Texts.Contains("Accel 50 is Done"));
        Until(() => Texts.Contains("Distance 0.5 is Done"), 30);
        Assert.All(Scenes.FindAll<EngineStatsView>(), view => Assert.Matches(@"^\d{2,3} mph Gear: [3-6]$", $"{view.speedText.Text} {view.gearText.Text}"));
        Click("SaveTelemetry");

        var attempt = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "session_004.json")))!["Attempts"]!.AsArray().Single()!;
        var entries = attempt["Entries"]!.AsArray();
        Assert.Equal(("attempt_01", 15), ((string?)attempt["AttemptId"], entries.Count));
        // The entries for the half distance stand in order of arrival, so the level 21 car has to
        // come first.
        Assert.Equal(
            ["Muscle (level 21)", "Coupe (level 11)", "Coupe"],
            entries.Where(entry => (float)entry!["ParametersJson"]!["Target"]! == 0.5f).Select(entry => (string?)entry!["VehicleId"]));

        LoseLife();
        Seconds(1);
        // Still two slots and not four: the lost life must not add the rivals a second time.
        Assert.Equal(2, Scenes.FindAll<UpgradeDebugSlot>().Length);
        // Rivals put back to the start with the player would be far short of 500.
        Assert.All(Scenes.FindAll<UpgradeRivalController>(), rival => Assert.True(rival.Transform.Position.X > 500));
        Click("OpenLogs");
        Assert.Equal(folder, Machine.Opened.Single().LocalPath);
    }
}
