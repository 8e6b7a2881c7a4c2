using System.Text.Json.Nodes;
using Modules.Events;
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>
/// Saves as a newer build, or a hand editor, may leave them: members this build does not know, and whole numbers written with a
/// point or an exponent. Neither is damage; each kind of save reads them, and its saves keep what it does not know.
/// </summary>
public sealed class NewerSaveTests : TestGame
{
    // An unknown member at the top of each record, written into the files below.
    private const string Root = "\"Newer\":{\"A\":[1,\"b\"]}", Car = "\"tint\":\"red\"", Body = "\"layer\":2", Slot = "\"glow\":true",
        Entry = "\"boost\":0.5", Event = "\"seen\":7", Calendar = "\"streak\":4", Task = "\"bonus\":null";

    private static string PreferencesPath => Engine.DataFolder.PathOf(Preferences.FileName);
    private static string PartsPath => Engine.DataFolder.PathOf(VehiclePlayerSetupStorage.FileName);
    private static string EventsPath => Engine.DataFolder.PathOf("time_events_daily.json");

    public static TheoryData<string> Kinds => ["preferences", "upgrades", "parts", "events"];

    // Saved twice, so that the second save reads the first one's check, which is not an unknown member to be kept.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void MembersThisBuildDoesNotKnowAreKeptThroughEverySave(string kind)
    {
        var (path, kept) = Write(kind);
        for (var save = 1; save <= 2; save++)
            Play(kind, save);

        string written = File.ReadAllText(path);
        var members = MembersIn(JsonNode.Parse(written)).ToList();
        foreach (var (name, value) in kept.Select(member => JsonNode.Parse($"{{{member}}}")!.AsObject().Single()))
            Assert.Contains(members, member => member.Name == name && JsonNode.DeepEquals(member.Value, value));
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.False(Path.Exists(path + ".damaged"));

        // The check is written once, as the root's last member, over all of it.
        var root = JsonNode.Parse(written)!.AsObject();
        Assert.Equal("check", root.Last().Key);
        Assert.Single(root, member => member.Key == "check");
        Assert.True(SaveCheck.InJson.Holds(File.ReadAllBytes(path)));
    }

    // A newer build's member nested deeper than any record of this build, at the root and in an entry of each kind of save: read
    // past, kept as it was through every save, up to the deepest a text may nest. A walk of it that recursed would end the process.
    [Theory]
    [MemberData(nameof(DeepMembers))]
    public void AMemberNestedDeepIsKeptAsItWas(string kind, int depth)
    {
        string[] deep = [Deep("Newer", depth, 1), Deep("tint", depth, 2), Deep("seen", depth, 3)];
        var (path, kept) = Write(kind, deep[0], deep[1], deep[2]);
        for (var save = 1; save <= 2; save++)
            Play(kind, save);

        string written = File.ReadAllText(path);
        foreach (var member in kept.Intersect(deep))
            Assert.Contains(member[member.IndexOf('[')..], written, StringComparison.Ordinal);
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged"));
        Assert.True(SaveCheck.InJson.Holds(File.ReadAllBytes(path)));
    }

    public static TheoryData<string, int> DeepMembers => new MatrixTheoryData<string, int>(["preferences", "upgrades", "parts", "events"], [100, 10_000, Json.DeepestNesting - 8]);

    private static string Deep(string name, int depth, int inmost) => $"\"{name}\":{new string('[', depth)}{inmost}{new string(']', depth)}";

    private (string Path, string[] Kept) Write(string kind, string root = Root, string car = Car, string entry = Event)
    {
        switch (kind)
        {
            case "preferences":
                File.WriteAllText(PreferencesPath, $$$"""{{{{root}}},"ints":{"coins":5},"floats":{},"texts":{}}""");
                Restart();
                return (PreferencesPath, [root]);
            case "upgrades":
                Preferences.SetString(PlayerVehicleUpgradeStorage.Key, $$$"""{{{{root}}},"version":1,"vehicles":[{{{{car}}},"vehicle":1,"entries":[{{{{Entry}}},"id":1,"level":2,"ownedLevel":3}]}]}""");
                Preferences.Save();
                Restart();
                return (PreferencesPath, [root, car, Entry]);
            case "parts":
                File.WriteAllText(PartsPath, $$$"""{{{{root}}},"shopVersion":2,"data":[{{{{car}}},"type":1,"currentVersion":0,"versions":[{{{{Body}}},"version":0,"parts":[{{{{Slot}}},"type":3,"equippedPart":1,"unlocked":[1]}]}]}]}""");
                VehiclePartDataSetupService.SaveShopVersion(2);
                return (PartsPath, [root, car, Body, Slot]);
            default:
                string calendar = JsonValue.Create($$$"""{{{{Calendar}}},"version":1,"eventStartedUtcTicks":5,"claimedRewards":1,"lastClaimUtcTicks":6}""").ToJsonString();
                string task = JsonValue.Create($$$"""{{{{Task}}},"startedUtcTicks":5,"progress":1.5,"ended":false,"rewardGranted":false}""").ToJsonString();
                File.WriteAllText(EventsPath, $$$"""{{{{root}}},"version":1,"groupId":"daily","status":1,"activeEventIds":["0","1"],"completedEventIds":[],"cycleIndex":0,"stackStartedUtcTicks":0,"events":[{{{{entry}}},"eventId":"0","stateJson":{{{calendar}}}},{"eventId":"1","stateJson":{{{task}}}}],"nextEventIndex":2}""");
                return (EventsPath, [root, entry, Calendar, Task]);
        }
    }

    // A change of each record that holds a member this build does not know, saved as the game saves it.
    private void Play(string kind, int save)
    {
        switch (kind)
        {
            case "preferences":
                Preferences.SetInt("coins", 5 + save);
                Preferences.Save();
                Restart();
                Assert.Equal(5 + save, Preferences.GetInt("coins"));
                break;
            case "upgrades":
                var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
                upgrades.SetLevelGetOwned(VehicleType.Muscle, UpgradeId.Body, 2 + save, setOwned: true, instantSave: true);
                upgrades.SetLevelGetOwned(VehicleType.Sport, UpgradeId.Engine, save, setOwned: true, instantSave: true);
                Restart();
                break;
            case "parts":
                var service = new VehiclePartDataSetupService();
                Assert.True(service.TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var parts));
                var setup = new PartSetup(new(), parts, new(), new());
                VehiclePlayerSetupSaveUpdater.UpdatePart(setup, VehicleType.Muscle, VehicleVersionType.V0, new() { type = PartType.Hood, equippedPart = 1 + save, unlocked = { 1, 2 } });
                VehiclePlayerSetupSaveUpdater.UpdatePart(setup, VehicleType.Truck, VehicleVersionType.V0, new() { type = PartType.Hood, equippedPart = save });
                Assert.True(service.TrySave(parts, out _));
                break;
            default:
                var group = new LocalTimeEventStorageProvider().Get("daily");
                var state = Finish(group.Load());
                Finish(group.Save(new TimeEventGroupState { Status = state.Status, ActiveEventIds = state.ActiveEventIds, CycleIndex = save, NextEventIndex = 2 }));
                var rewards = group.CreateEventStorage("0");
                var claimed = Finish(rewards.Load<DailyRewardsSaveData>())!;
                Finish(rewards.Save(claimed with { claimedRewards = claimed.claimedRewards + 1 }));
                var tasks = group.CreateEventStorage("1");
                var progress = Finish(tasks.Load<DailyTaskSaveData>())!;
                Finish(tasks.Save(progress with { progress = progress.progress + 1 }));
                break;
        }
    }

    // Each text is the good record with its whole numbers written otherwise; what is read is that record.
    public static TheoryData<string, string> WholeNumbers => new()
    {
        { "parts", """{"shopVersion":2.0,"data":[{"type":1e0,"currentVersion":1.0,"versions":[{"version":0.0,"parts":[{"type":3.0,"equippedPart":2E0,"unlocked":[1.00,20e-1]}]}]}]}""" },
        { "upgrades", """{"version":1.0,"vehicles":[{"vehicle":1e0,"entries":[{"id":1.0,"level":2E0,"ownedLevel":0.3e1},{"id":3,"level":4,"ownedLevel":4.0}]}]}""" },
        { "events", """{"version":1.0,"groupId":"daily","status":1e0,"activeEventIds":["0"],"completedEventIds":[],"cycleIndex":3.0,"stackStartedUtcTicks":6.38e17,"events":[{"eventId":"0","stateJson":"{\"version\":1.0,\"eventStartedUtcTicks\":5E0,\"claimedRewards\":2.0,\"lastClaimUtcTicks\":6.0}"}],"nextEventIndex":1E0}""" },
    };

    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void AWholeNumberWithAPointOrAnExponentIsThatNumber(string kind, string text)
    {
        switch (kind)
        {
            case "parts":
                File.WriteAllText(PartsPath, text);
                VehiclePartDataSetupService.SaveShopVersion(2);
                Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var parts));
                Assert.Equal("""{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Json.Write(parts));
                break;
            case "upgrades":
                Preferences.SetString(PlayerVehicleUpgradeStorage.Key, text);
                var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
                var entry = upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Body);
                Assert.Equal((2, 3, 4), (entry.level, entry.ownedLevel, upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Engine).ownedLevel));
                Assert.False(upgrades.IsDirty);
                break;
            default:
                File.WriteAllText(EventsPath, text);
                var group = new LocalTimeEventStorageProvider().Get("daily");
                var state = Finish(group.Load());
                Assert.Equal((TimeEventGroupStatus.Active, 3, 638_000_000_000_000_000L, 1), (state.Status, state.CycleIndex, state.StackStartedUtcTicks, state.NextEventIndex));
                var calendar = Finish(group.CreateEventStorage("0").Load<DailyRewardsSaveData>())!;
                Assert.Equal((1, 5L, 2, 6L), (calendar.version, calendar.eventStartedUtcTicks, calendar.claimedRewards, calendar.lastClaimUtcTicks));
                break;
        }

        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged"));
    }

    // Every member of every record, those of the records held as text in the preferences and the events' files among them.
    private static IEnumerable<(string Name, JsonNode? Value)> MembersIn(JsonNode? node) => node switch
    {
        JsonObject record => record.SelectMany(member => MembersIn(member.Value).Prepend((member.Key, member.Value))),
        JsonArray list => list.SelectMany(MembersIn),
        JsonValue value when value.TryGetValue(out string? text) && text.StartsWith('{') => MembersIn(JsonNode.Parse(text)),
        _ => [],
    };
}
