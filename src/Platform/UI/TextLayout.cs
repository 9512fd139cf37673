namespace Zindle.Platform;

/// <summary>
/// Lays text spans out in a rectangle: breaks lines at newlines and, when a line grows wider than the
/// rectangle, at its last space (or inside a word that is wider than the whole line), then aligns the lines.
/// Coordinates are pixels from the rectangle's top left, y down. Lines that do not fit the height still show.
/// Buffers are reused, and the lines are only broken again when the spans, font or rectangle change: a text whose
/// colour changes every frame (a fade) is recoloured in place and allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(int Codepoint, Color? TagColor, float Advance)> _chars = new(64);
    private readonly List<(int Start, int End, float Width)> _lines = new(4);
    private readonly List<PlacedGlyph> _glyphs = new(64);
    private readonly List<Color?> _glyphTags = new(64);
    private Color _color;

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line, without trailing spaces.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    private (IReadOnlyList<TextSpan>? Spans, IGlyphMetrics? Metrics, float Width, float Height, TextAnchor Anchor, float LineSpacing) _builtFor;

    /// <summary>Lays the spans out for a text of <paramref name="color"/>, unless the last layout was made from exactly these inputs.</summary>
    public void Build(IReadOnlyList<TextSpan> spans, Color color, IGlyphMetrics metrics, float width, float height, TextAnchor anchor, float lineSpacing = 1)
    {
        var inputs = (spans, metrics, width, height, anchor, lineSpacing);
        if (_builtFor != inputs)
        {
            _builtFor = inputs;
            Place(spans, metrics, width, height, anchor, lineSpacing);
        }
        else if (_color == color)
        {
            return;
        }
        _color = color;
        for (var i = 0; i < _glyphs.Count; i++)
            _glyphs[i] = _glyphs[i] with { Color = TextSpan.ColorOn(_glyphTags[i], color) };
    }

    private void Place(IReadOnlyList<TextSpan> spans, IGlyphMetrics metrics, float width, float height, TextAnchor anchor, float lineSpacing)
    {
        _chars.Clear();
        _lines.Clear();
        _glyphs.Clear();
        _glyphTags.Clear();
        foreach (var span in spans)
            foreach (var rune in span.Text.EnumerateRunes())
                _chars.Add((rune.Value, span.TagColor, rune.Value == '\n' ? 0 : metrics.Advance(rune.Value)));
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
                var (codepoint, tagColor, advance) = _chars[i];
                if (codepoint != ' ')
                {
                    _glyphs.Add(new PlacedGlyph(codepoint, x, y, default));
                    _glyphTags.Add(tagColor);
                }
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
