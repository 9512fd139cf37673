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

    /// <summary>The items of a play: all of them in their order or, when randomised, at most that many in random order.</summary>
    public static List<T> PlaySelection<T>(IReadOnlyList<T> items, bool randomize, int count, RandomSource random)
    {
        if (!randomize) return [.. items];
        var shuffled = Shuffle(items, random);
        return shuffled.GetRange(0, Math.Min(count, shuffled.Count));
    }
}
