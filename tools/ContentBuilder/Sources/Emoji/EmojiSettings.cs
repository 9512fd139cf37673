namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>What an emoji picture line asks for: one to three emoji of one set, the margin, the sticker border and a colour painted over.</summary>
public sealed record EmojiSettings(IReadOnlyList<string> Names, string Set, int Margin, bool Sticker, EmojiPaint? Paint);
