/*
 * Creates a group's storage at its first request and returns the same one afterwards, because its
 * cached data and its gate keep the file consistent only when callers share them.
 */
using Modules.StorageService;

namespace Modules.Events;

/// <summary>Hands out one storage per group.</summary>
public sealed class LocalTimeEventStorageProvider
{
    private readonly FileStorageAsync storage = new FileStorageFactory().CreateAsync();
    private readonly Dictionary<string, LocalTimeEventGroupStorage> groupStorages = [];

    public LocalTimeEventGroupStorage Get(string groupId) =>
        groupStorages.GetValueOrDefault(groupId) ?? (groupStorages[groupId] = new(storage, groupId));
}
