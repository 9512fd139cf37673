namespace Zindle.Platform;

/// <summary>A TrueType font file; the window loads it at each size it is drawn at.</summary>
public sealed class FontAsset(string name, string file)
{
    public string Name { get; } = name;
    public string File { get; } = file;
}
