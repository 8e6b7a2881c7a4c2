using System.Globalization;

namespace Crumple.Game;

/// <summary>Small functions that several parts of the game share.</summary>
public static class Helper
{
    private const char ListSeparator = '|';

    public static bool InernetExist() => Platform.IsOnline;

    public static bool AnimatorHasParameter(string paramName, Animator animator) => animator.Triggers.Contains(paramName);

    /// <summary>As <see cref="AnimatorHasParameter"/>, but false while the animator's object is off.</summary>
    public static bool HasParameter(string paramName, Animator? animator) =>
        animator.Exists && animator.Owner.ActiveInHierarchy && AnimatorHasParameter(paramName, animator);

    /// <summary>Sets one trigger and withdraws all the others.</summary>
    public static void AnimTrigger(Animator? animator, string triggerName)
    {
        if (!animator.Exists)
            return;

        foreach (var trigger in animator.Triggers)
            animator.ResetTrigger(trigger);
        animator.SetTrigger(triggerName);
    }

    public static Vector3 CenterOfVectors(IReadOnlyCollection<Vector3>? vectors) =>
        vectors is { Count: > 0 } ? vectors.Aggregate(Vector3.Add) / vectors.Count : Vector3.Zero;

    /// <summary>The numbers stored under a preference key; whatever is not a sign and digits alone is skipped.</summary>
    public static List<int> GetIntArray(string key) => [.. ReadIntPieces(Preferences.GetString(key)).OfType<int>()];

    /// <summary>The pieces of a text that <see cref="SetIntArray"/> wrote, each its number, or null where it is not a sign and digits alone.</summary>
    public static List<int?> ReadIntPieces(string text) => text.Length == 0 ? [] : [.. text.Split(ListSeparator)
        .Select(piece => int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : (int?)null)];

    public static void SetIntArray(IEnumerable<int> numbers, string key) => Preferences.SetString(key, string.Join(ListSeparator, numbers));

    /// <summary>
    /// Drops each entry that is lost: whose number does not read (null) or is below 0, which names nothing in any build, or, with
    /// <paramref name="firstHolds"/>, one given before; each is noted in <paramref name="damage"/>. In the place of each the entry is
    /// taken that stood there in <paramref name="before"/>, the list as the copy before holds it, where one can be told (see
    /// <see cref="Backfill.Lost"/>). A number above the members of its enum is a newer build's, and no damage.
    /// </summary>
    /// <param name="before">Asked for only when an entry is lost.</param>
    public static void DropNeverWritten<T>(List<T> entries, Func<T, long?> number, Func<T, string> what, ICollection<string> damage,
        Func<IReadOnlyList<T>?>? before = null, bool firstHolds = false)
    {
        string? Lost(T entry, int at) => number(entry) switch
        {
            null => "cannot be read",
            < 0 => "names nothing",
            var id when firstHolds && entries.FindIndex(other => number(other) == id) < at => "is given more than once, and the first holds",
            _ => null,
        };
        var lost = entries.Select(Lost).ToList();
        if (lost.All(reason => reason == null))
            return;

        var earlier = before?.Invoke() ?? [];
        var taken = Backfill.Lost([.. entries.Select((entry, at) => lost[at] == null ? $"{number(entry)}" : null)], [.. earlier.Select(entry => number(entry) is >= 0 and var id ? $"{id}" : null)]);
        var kept = new List<T>();
        foreach (var (at, entry) in entries.Index())
        {
            bool found = taken.TryGetValue(at, out int from);
            if (lost[at] == null || found)
                kept.Add(found ? earlier[from] : entry);
            if (lost[at] != null)
                damage.Add($"{what(entry)} {lost[at]}, and {(found ? $"{what(earlier[from])} was taken from the backup in its place" : "was dropped")}");
        }

        entries.Clear();
        entries.AddRange(kept);
    }

    /// <summary>Of entries that share a key, which no save holds, drops all but the last, each noted in <paramref name="damage"/>.</summary>
    public static void DropRepeated<T, TKey>(List<T> entries, Func<T, TKey> key, Func<T, string> what, ICollection<string> damage)
        where TKey : notnull
    {
        var last = new Dictionary<TKey, int>();
        foreach (var (index, entry) in entries.Index())
            last[key(entry)] = index;
        if (last.Count == entries.Count)
            return;

        var kept = entries.Where((entry, index) => last[key(entry)] == index).ToList();
        foreach (var entry in entries.Where((entry, index) => last[key(entry)] != index))
            damage.Add($"{what(entry)} is given more than once, and the last one holds");
        entries.Clear();
        entries.AddRange(kept);
    }

    public static string GetSoftCurrencyEventIdString(string category, string placement, int level) => $"{category}/{placement}/Level_{level}";

    /// <summary>Takes one occurrence of each element of the first list out of the second.</summary>
    public static void RemoveDuplicates<T>(IEnumerable<T> first, ICollection<T> second)
    {
        foreach (var element in first)
            second.Remove(element);
    }

    /// <summary>Shuffles in place so that no element keeps its position.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Rng.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <inheritdoc cref="ShuffleList"/>
    public static void ShuffleArray<T>(T[] array) => ShuffleList(array);

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rng.Range(0, values.Length)];
    }
}
