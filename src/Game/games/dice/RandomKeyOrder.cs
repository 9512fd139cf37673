using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The games' shuffle: every element draws an independent key from 0 to 999 and the list is sorted by key,
/// equal keys keeping their earlier order.
/// </summary>
public static class RandomKeyOrder
{
    public const int KEY_RANGE = 1000;

    /// <summary>A new list with the elements in random order; the source list is left as it is.</summary>
    public static List<T> Shuffle<T>(IReadOnlyList<T> items, RandomSource random)
    {
        var keyed = new (int Key, int Index)[items.Count];
        for (var i = 0; i < keyed.Length; i++) keyed[i] = (random.Range(0, KEY_RANGE), i);
        // Sorting by (key, index) is the stable sort by key.
        Array.Sort(keyed);
        var shuffled = new List<T>(keyed.Length);
        foreach (var (_, index) in keyed) shuffled.Add(items[index]);
        return shuffled;
    }
}
