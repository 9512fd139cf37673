using SkiaSharp;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Story;

/// <summary>
/// One thing on a story page, fitted into <paramref name="Box"/> (x, y, width, height in page pixels): an emoji
/// of the card art (<paramref name="Emoji"/> set), or a plain <paramref name="Shape"/> in the drawn style: a
/// raised "oval" (a bush, a hill, a cloud of dust) or a "hollow" one sunk into the ground (a pond, a crater).
/// </summary>
public sealed record StoryPicture(
    SKRect Box,
    string? Emoji,
    string Set,
    bool Sticker,
    bool Mirror,
    float Turn,
    string? Shape,
    SKColor Colour,
    EmojiPaint? Paint = null);
