namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>One colour of an emoji's art (as its SVG writes it) painted over with another.</summary>
public sealed record EmojiPaint(string From, string To)
{
    /// <summary>The SVG with every use of <see cref="From"/> replaced; an emoji without that colour is an error, so a
    /// paint that would do nothing does not go unnoticed.</summary>
    public string Apply(string name, string svg)
    {
        if (!svg.Contains(From, StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"emoji \"{name}\" has no colour {From} to paint");
        return svg.Replace(From, To, StringComparison.OrdinalIgnoreCase);
    }
}
