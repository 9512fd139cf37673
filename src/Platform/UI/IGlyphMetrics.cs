namespace Zindle.Platform;

/// <summary>How wide each character is and how far apart lines are, in pixels of a font loaded at one size.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);

    float LineHeight { get; }
}
