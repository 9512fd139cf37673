using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources.Story;

/// <summary>
/// What a story page line asks for: the scene background (a picture already in the content) and the part of
/// it shown, the pictures drawn on it back to front, the sentence the child reads, and for a cover its title.
/// </summary>
public sealed record StoryPageSettings(
    string Background,
    SKRect? View,
    IReadOnlyList<StoryPicture> Pictures,
    string? Text,
    float TextSize,
    IReadOnlyList<string> Title,
    SKColor TitleColour);
