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
    public static List<int> GetIntArray(string key) => ReadIntArray(Preferences.GetString(key));

    /// <summary>The numbers of a text that <see cref="SetIntArray"/> wrote, as <see cref="GetIntArray"/> reads them.</summary>
    public static List<int> ReadIntArray(string text)
    {
        var numbers = new List<int>();
        foreach (var piece in text.Split(ListSeparator))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                numbers.Add(number);
        }

        return numbers;
    }

    public static void SetIntArray(IEnumerable<int> numbers, string key) => Preferences.SetString(key, string.Join(ListSeparator, numbers));

    /// <summary>
    /// Whether a stored number is below 0, which names nothing in any build, for a record to drop what holds it; <paramref name="what"/>
    /// is then noted in <paramref name="damage"/>. A number above the members of its enum is a newer build's, and no damage.
    /// </summary>
    public static bool DroppedIfNeverWritten<TEnum>(TEnum value, string what, ICollection<string> damage) where TEnum : struct, Enum
    {
        if (Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) >= 0)
            return false;

        damage.Add($"{what} names nothing and was dropped");
        return true;
    }

    /// <summary>
    /// Drops the entries whose number is below 0, as <see cref="DroppedIfNeverWritten"/> does, but takes in the place of each the
    /// entry that stood there in <paramref name="before"/>, the list as the copy before holds it, where one can be told (see
    /// <see cref="Backfill.Lost"/>).
    /// </summary>
    /// <param name="before">Asked for only when there is such an entry.</param>
    public static void DropNeverWritten<T, TEnum>(List<T> entries, Func<T, TEnum> key, Func<T, string> what, ICollection<string> damage,
        Func<IReadOnlyList<T>?>? before = null) where TEnum : struct, Enum
    {
        if (!entries.Any(entry => IsBelowZero(key(entry))))
            return;

        var earlier = before?.Invoke();
        var taken = earlier == null ? [] : Backfill.Lost([.. entries.Select(Named)], [.. earlier.Select(Named)]);
        var kept = new List<T>();
        foreach (var (at, entry) in entries.Index())
        {
            if (!IsBelowZero(key(entry)))
                kept.Add(entry);
            else if (taken.TryGetValue(at, out int from))
            {
                kept.Add(earlier![from]);
                damage.Add($"{what(entry)} names nothing, and {what(earlier[from])} was taken from the backup in its place");
            }
            else
                DroppedIfNeverWritten(key(entry), what(entry), damage);
        }

        entries.Clear();
        entries.AddRange(kept);

        string? Named(T entry) => IsBelowZero(key(entry)) ? null : key(entry).ToString("D");
    }

    private static bool IsBelowZero<TEnum>(TEnum value) where TEnum : struct, Enum =>
        Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) < 0;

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
