using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources.Colouring;

/// <summary>
/// A colouring-book picture: a canvas size in pixels, its paintable pieces from back to front (a later piece
/// covers an earlier one where they overlap) and the line-art details that are not painted (a face, a rope).
/// </summary>
public sealed record ColouringPicture(int Width, int Height, IReadOnlyList<ColouringPiece> Pieces, Action<SKCanvas> Details);
