namespace Crumple.Game;

internal static class ListGrowth
{
    /// <summary>Appends the item and hands it back, for "find it, or else add it" in one expression.</summary>
    public static T Adding<T>(this List<T> list, T item)
    {
        list.Add(item);
        return item;
    }
}
