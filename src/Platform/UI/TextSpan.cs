namespace Zindle.Platform;

/// <summary>
/// A stretch of text as written, before a colour is known: either inside a colour tag (<see cref="TagColor"/>) or
/// in the text's own colour (null). Kept per content, so a text that fades is not read again.
/// </summary>
public readonly record struct TextSpan(string Text, Color? TagColor)
{
    /// <summary>The colour drawn for a text of <paramref name="textColor"/>: a tag keeps its own colour, its alpha multiplied by the text's.</summary>
    public Color ColorOn(Color textColor) => ColorOn(TagColor, textColor);

    internal static Color ColorOn(Color? tagColor, Color textColor) => tagColor is { } tag ? tag with { A = tag.A * textColor.A } : textColor;
}
