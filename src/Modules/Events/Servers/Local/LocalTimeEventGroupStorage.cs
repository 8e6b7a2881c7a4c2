using System.Text.Json;
using Modules.StorageService;

namespace Modules.Events;

/// <summary>Owns one group's file. It is read once, and the copy in memory is replaced only after a write has succeeded.</summary>
public sealed class LocalTimeEventGroupStorage(FileStorageAsync storage, string groupId) : ITimeEventGroupStorage
{
    private readonly string fileName = $"time_events_{TimeEventId.Validate(groupId, nameof(groupId))}.json";
    private readonly AsyncGate gate = new();
    private TimeEventGroupSaveData? data;

    // The file's backup as it was read with it, for damage found later inside an event's state: what reads whole there is taken.
    private Backup backup = Backup.None;

    // The states, by the index of their entry, that were read past damage and are still to reach the file: the next write carries them.
    private readonly Dictionary<int, string> mended = [];

    public ITimeEventStorage CreateEventStorage(string eventId) => new EventStorage(this, eventId);

    public Task<TimeEventGroupState> Load() => Read(saved => new TimeEventGroupState
    {
        Status = saved.status,
        ActiveEventIds = [.. saved.activeEventIds],
        CompletedEventIds = [.. saved.completedEventIds],
        CycleIndex = saved.cycleIndex,
        NextEventIndex = saved.nextEventIndex,
        StackStartedUtcTicks = saved.stackStartedUtcTicks,
    });

    public Task Save(TimeEventGroupState state) => Write(saved => saved with
    {
        status = state.Status,
        activeEventIds = [.. state.ActiveEventIds],
        completedEventIds = [.. state.CompletedEventIds],
        cycleIndex = state.CycleIndex,
        nextEventIndex = state.NextEventIndex,
        stackStartedUtcTicks = state.StackStartedUtcTicks,
    });

    private Task<T> Read<T>(Func<TimeEventGroupSaveData, T> read) => gate.Run(async () => read(await EnsureLoaded()));

    private Task Write(Func<TimeEventGroupSaveData, TimeEventGroupSaveData> change) => gate.Run(async () =>
        await Commit(change(WithMends(await EnsureLoaded()))));

    private async Task Commit(TimeEventGroupSaveData candidate)
    {
        await storage.SaveAsync(candidate, fileName);
        data = candidate;
        mended.Clear();
    }

    // What was read past damage is written at once, so that the damage is told once. A write that fails is told, and left to the
    // next, which carries the mended states all the same.
    private async Task CommitMended(TimeEventGroupSaveData candidate)
    {
        try
        {
            await Commit(candidate);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{fileName}' could not be written without its damage ({error.Message}); the next save of it will be.");
        }
    }

    // The file is kept aside as it is, with the damage named, and then written with the event's state as it could be read.
    private async Task Mend(int index, object? record, IReadOnlyCollection<string> damage)
    {
        await storage.KeepDamagedAsync(fileName, damage, backup);
        mended[index] = record == null ? "" : Json.Write(record);
        await CommitMended(WithMends(data!));
    }

    private TimeEventGroupSaveData WithMends(TimeEventGroupSaveData saved) => mended.Count == 0 ? saved : saved with
    {
        events = saved.events.Select((entry, index) =>
            mended.TryGetValue(index, out string? text) ? new() { eventId = entry.eventId, stateJson = text, unknown = entry.unknown } : entry).ToList(),
    };

    // A failed read leaves nothing cached, so an unreadable file is never overwritten with an empty record. Once the storage has
    // kept every copy aside, and named them in the log, nothing is left to overwrite, and the group starts afresh.
    private async Task<TimeEventGroupSaveData> EnsureLoaded()
    {
        if (data != null)
            return data;

        TimeEventGroupSaveData? saved;
        try
        {
            (saved, backup) = await storage.LoadWithBackupAsync<TimeEventGroupSaveData>(fileName);
        }
        catch (SaveKeptAsideException)
        {
            saved = null;
        }

        data = saved ?? new() { groupId = groupId };
        if (saved is { ReadPastDamage: true })
            await CommitMended(saved);
        return data;
    }

    private sealed class EventStorage(LocalTimeEventGroupStorage owner, string eventId) : ITimeEventStorage
    {
        /// <summary>A state that cannot be read is no state: the event starts afresh, and the file is mended.</summary>
        public Task<T?> Load<T>() where T : class => owner.gate.Run(async () =>
        {
            TimeEventGroupSaveData saved = await owner.EnsureLoaded();
            int index = saved.events.FindIndex(IsOwn);
            if (index < 0 || (owner.mended.GetValueOrDefault(index) ?? saved.events[index].stateJson) is not { Length: > 0 } text)
                return null;

            string where = $"events[{index}].stateJson";
            var damage = new List<string>();
            var before = Backup.OfText(() => owner.backup.Record<TimeEventGroupSaveData>()?.events.LastOrDefault(IsOwn)?.stateJson is { Length: > 0 } earlier ? earlier : null);
            T? record = ReadOwn<T>(text, where, damage, before);
            if (damage.Count > 0)
                await owner.Mend(index, record, damage);
            return record;
        });

        public Task Save<T>(T data) where T : class => owner.Write(saved =>
        {
            int index = saved.events.FindIndex(IsOwn);
            var entry = new TimeEventGroupEventSaveData { eventId = eventId, stateJson = Json.Write(data), unknown = index < 0 ? null : saved.events[index].unknown };
            return saved with { events = index < 0 ? [.. saved.events, entry] : [.. saved.events[..index], entry, .. saved.events[(index + 1)..]] };
        });

        private bool IsOwn(TimeEventGroupEventSaveData entry) => entry.eventId == eventId;

        // With the state that the backup holds, what the damage takes is taken from there, or the whole of it where this one does
        // not read at all and that one reads whole.
        private static T? ReadOwn<T>(string text, string where, List<string> damage, Backup? before) where T : class
        {
            var inside = new List<string>();
            try
            {
                if (Json.Read<T>(text, inside, before) is not { } record || record is IValidatedRecord { IsValid: false })
                    throw new JsonException();

                damage.AddRange(inside.Select(found => $"{where}: {found}"));
                return record;
            }
            catch (JsonException)
            {
                var whole = new List<string>();
                if (before?.Text is { } earlierText && ReadOwn<T>(earlierText, where, whole, null) is { } earlier && whole.Count == 0)
                {
                    damage.Add($"{where} cannot be read and was taken from the backup");
                    return earlier;
                }

                damage.Add($"{where} cannot be read and was dropped");
                return null;
            }
        }
    }
}
