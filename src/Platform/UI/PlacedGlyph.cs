namespace Zindle.Platform;

/// <summary>One character of laid-out text: where its line box starts (pixels from the rectangle's top left, y down) and its colour.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, Color Color);
