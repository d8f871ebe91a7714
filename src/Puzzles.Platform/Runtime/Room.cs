namespace Puzzles.Platform.Runtime;

/// <summary>Room made in a pool's tables as its items are made, so taking them all back later grows nothing.</summary>
public static class Room
{
    /// <summary>
    /// Room for at least this many entries, doubled as a list grows (a dictionary's own EnsureCapacity grows only to
    /// the next prime, so adding one at a time would rebuild it every time).
    /// </summary>
    public static void Ensure<TKey, TValue>(Dictionary<TKey, TValue> table, int count) where TKey : notnull
    {
        int room = table.EnsureCapacity(0);
        if (room < count) table.EnsureCapacity(Math.Max(count, 2 * room));
    }
}
