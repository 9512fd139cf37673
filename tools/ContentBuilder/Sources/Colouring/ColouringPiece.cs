using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources.Colouring;

/// <summary>One paintable region of a colouring picture: the name lessons use and its closed outline in pixels.</summary>
public sealed record ColouringPiece(string Name, SKPath Outline);
