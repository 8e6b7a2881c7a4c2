namespace Crumple.Engine;

/// <summary>Where entries of a list that damage took stood in the copy of the list before, by the entries around them.</summary>
public static class Backfill
{
    /// <summary>
    /// For each run of lost entries, the entries of <paramref name="before"/> that stand between the same neighbours there and that
    /// the list does not hold, by the place of the lost entry: only when they are as many, so that nothing is taken in place of what
    /// the write since then left out, and never when a neighbour is not found. Nothing is taken that the record already holds, in
    /// this list or in any other of its lists of the same kind (<paramref name="held"/>), such as an event both active and done.
    /// </summary>
    /// <param name="kept">What tells each entry from the others, null for one that damage took.</param>
    /// <param name="before">What tells each entry of the copy before from the others, null for one that is damage there too.</param>
    /// <param name="held">What the record holds, of entries of this kind; null for this list alone.</param>
    /// <returns>The place in <paramref name="before"/> of what stood in each lost place.</returns>
    public static Dictionary<int, int> Lost(IReadOnlyList<string?> kept, IReadOnlyList<string?> before, IReadOnlySet<string>? held = null)
    {
        var taken = new Dictionary<int, int>();
        held ??= kept.OfType<string>().ToHashSet(StringComparer.Ordinal);
        for (int start = 0; start < kept.Count; start++)
        {
            if (kept[start] != null)
                continue;

            int end = start;
            while (end + 1 < kept.Count && kept[end + 1] == null)
                end++;

            // The neighbour after is looked for after the one before, as an entry may stand twice, such as a null.
            int from = start == 0 ? -1 : IndexOf(before, kept[start - 1]!, 0);
            int to = end == kept.Count - 1 ? before.Count : IndexOf(before, kept[end + 1]!, from + 1);
            if ((start == 0 || from >= 0) && to > from)
            {
                var between = Enumerable.Range(from + 1, to - from - 1).Where(at => before[at] is { } key && !held.Contains(key)).ToList();
                if (between.Count == end - start + 1)
                {
                    foreach (var (offset, at) in between.Index())
                        taken[start + offset] = at;
                }
            }

            start = end;
        }

        return taken;
    }

    private static int IndexOf(IReadOnlyList<string?> keys, string key, int from)
    {
        for (int at = from; at < keys.Count; at++)
        {
            if (keys[at] == key)
                return at;
        }

        return -1;
    }
}
