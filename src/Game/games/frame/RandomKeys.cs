using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The games' shuffle: each element draws a key from 0 to 999 and the list is sorted by key, stably, so
/// elements that draw the same key keep their order.</summary>
public static class RandomKeys
{
    public const int KEY_RANGE = 1000;

    public static List<T> Shuffle<T>(IReadOnlyList<T> items, RandomSource random)
    {
        var keys = new int[items.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = random.Range(0, KEY_RANGE);
        return Enumerable.Range(0, items.Count).OrderBy(i => keys[i]).Select(i => items[i]).ToList();
    }
}
