namespace Zindle.Platform;

/// <summary>A seedable random source: integers with the upper bound excluded, reals with both ends included.</summary>
public sealed class RandomSource(int seed)
{
    private System.Random _random = new(seed);

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer with min ≤ n &lt; max (min when the range is empty).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real with min ≤ x ≤ max.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps so that both ends can come out.
        const int steps = (1 << 24) + 1;
        var t = _random.Next(steps) / (float)(steps - 1);
        return min + (max - min) * t;
    }
}
