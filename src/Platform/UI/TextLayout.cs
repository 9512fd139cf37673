namespace Zindle.Platform;

/// <summary>
/// Lays coloured runs out in a rectangle: breaks lines at newlines and, when a line grows wider than the
/// rectangle, at its last space (or inside a word that is wider than the whole line), then aligns the lines.
/// Coordinates are pixels from the rectangle's top left, y down. Lines that do not fit the height still show.
/// Buffers are reused, so laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(int Codepoint, Color Color, float Advance)> _chars = new(64);
    private readonly List<(int Start, int End, float Width)> _lines = new(4);
    private readonly List<PlacedGlyph> _glyphs = new(64);

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line, without trailing spaces.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    private (IReadOnlyList<TextRun>? Runs, IGlyphMetrics? Metrics, float Width, float Height, TextAnchor Anchor, float LineSpacing) _builtFor;

    /// <summary>Lays the runs out unless the last layout was made from exactly these inputs.</summary>
    public void Build(IReadOnlyList<TextRun> runs, IGlyphMetrics metrics, float width, float height, TextAnchor anchor, float lineSpacing = 1)
    {
        var inputs = (runs, metrics, width, height, anchor, lineSpacing);
        if (_builtFor == inputs) return;
        _builtFor = inputs;
        _chars.Clear();
        _lines.Clear();
        _glyphs.Clear();
        foreach (var run in runs)
            foreach (var rune in run.Text.EnumerateRunes())
                _chars.Add((rune.Value, run.Color, rune.Value == '\n' ? 0 : metrics.Advance(rune.Value)));
        BreakLines(width);

        var lineHeight = metrics.LineHeight * lineSpacing;
        Height = _lines.Count * lineHeight;
        var (column, row) = ((int)anchor % 3, (int)anchor / 3);
        var top = MathF.Round(row switch { 0 => 0, 1 => (height - Height) / 2, _ => height - Height });
        Width = 0;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, lineWidth) = _lines[l];
            Width = Math.Max(Width, lineWidth);
            var x = MathF.Round(column switch { 0 => 0, 1 => (width - lineWidth) / 2, _ => width - lineWidth });
            var y = top + l * lineHeight;
            for (var i = start; i < end; i++)
            {
                var (codepoint, color, advance) = _chars[i];
                if (codepoint != ' ') _glyphs.Add(new PlacedGlyph(codepoint, x, y, color));
                x += advance;
            }
        }
    }

    private void BreakLines(float width)
    {
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        for (var i = 0; i < _chars.Count; i++)
        {
            var (codepoint, _, advance) = _chars[i];
            if (codepoint == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            if (codepoint != ' ' && x + advance > width && i > lineStart)
            {
                var breakAt = lastSpace >= lineStart ? lastSpace : i;
                AddLine(lineStart, breakAt);
                lineStart = breakAt == i ? i : breakAt + 1;
                lastSpace = -1;
                x = 0;
                for (var k = lineStart; k < i; k++) x += _chars[k].Advance;
            }
            if (codepoint == ' ') lastSpace = i;
            x += advance;
        }
        AddLine(lineStart, _chars.Count);
    }

    private void AddLine(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && _chars[trimmed - 1].Codepoint == ' ') trimmed--;
        var width = 0f;
        for (var i = start; i < trimmed; i++) width += _chars[i].Advance;
        _lines.Add((start, end, width));
    }
}
