using SkiaSharp;

namespace ZindleEnglish.ContentBuilder.Sources;

/// <summary>One sprite to draw into a sheet: its name, size and pivot, and how to draw it in its own pixel box.</summary>
public sealed record SheetFrame(string Name, int Width, int Height, Action<SKCanvas, BuildContext> Draw, float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null);
