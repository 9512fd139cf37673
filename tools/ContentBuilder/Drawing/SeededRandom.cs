namespace ZindleEnglish.ContentBuilder.Drawing;

/// <summary>A small xorshift generator: scattered details (stars, flowers) land in the same place on every build.</summary>
public sealed class SeededRandom(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;

    public float Range(float low, float high) => low + (high - low) * NextFloat();
}
