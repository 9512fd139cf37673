namespace Zindle.Platform;

/// <summary>
/// Reads rich-text colour tags: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, <c>#RRGGBBAA</c>, a colour name
/// (<c>&lt;color=red&gt;</c>), nested to any depth; <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> are accepted and drawn plain.
/// A tag without its partner, an unknown tag or a malformed colour stays in the text as written.
/// A tagged colour's alpha is multiplied by the text's own alpha, so fading the text fades every run.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00), ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000), ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0), ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    private enum TagKind { ColorOpen, ColorClose, StyleOpen, StyleClose }

    private readonly record struct Tag(int Start, int End, TagKind Kind, Color Color, char Style);

    /// <summary>
    /// The spans of a text, tags removed, in order, each in its tag's colour or the text's own; adjacent text under
    /// one colour forms one span. Independent of the text's colour, so it is read once per content.
    /// </summary>
    public static List<TextSpan> Split(string text)
    {
        var tags = FindMatchedTags(text);
        var spans = new List<TextSpan>();
        var colors = new Stack<Color?>();
        colors.Push(null);
        var pending = new System.Text.StringBuilder();
        var position = 0;
        foreach (var tag in tags)
        {
            pending.Append(text, position, tag.Start - position);
            position = tag.End;
            if (tag.Kind is TagKind.StyleOpen or TagKind.StyleClose) continue;
            Flush(spans, pending, colors.Peek());
            if (tag.Kind == TagKind.ColorOpen) colors.Push(tag.Color);
            else colors.Pop();
        }
        pending.Append(text, position, text.Length - position);
        Flush(spans, pending, colors.Peek());
        return spans;
    }

    private static void Flush(List<TextSpan> spans, System.Text.StringBuilder pending, Color? color)
    {
        if (pending.Length == 0) return;
        var piece = pending.ToString();
        pending.Clear();
        if (spans.Count > 0 && spans[^1].TagColor == color) spans[^1] = new TextSpan(spans[^1].Text + piece, color);
        else spans.Add(new TextSpan(piece, color));
    }

    /// <summary>Tags in order of appearance, keeping only those that open and close in proper nesting.</summary>
    private static List<Tag> FindMatchedTags(string text)
    {
        var all = new List<Tag>();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            var close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            if (TryReadTag(text.AsSpan(i + 1, close - i - 1), i, close + 1, out var tag))
            {
                all.Add(tag);
                i = close;
            }
        }
        var matched = new bool[all.Count];
        var open = new List<int>();
        for (var k = 0; k < all.Count; k++)
        {
            var tag = all[k];
            if (tag.Kind is TagKind.ColorOpen or TagKind.StyleOpen) { open.Add(k); continue; }
            // A closing tag closes the innermost open tag it fits; tags left open inside that one stay as text.
            var partner = open.FindLastIndex(o => Closes(all[o], tag));
            if (partner < 0) continue;
            matched[open[partner]] = true;
            matched[k] = true;
            open.RemoveRange(partner, open.Count - partner);
        }
        var result = new List<Tag>(all.Count);
        for (var k = 0; k < all.Count; k++)
            if (matched[k]) result.Add(all[k]);
        return result;
    }

    private static bool Closes(Tag open, Tag close) =>
        (open.Kind == TagKind.ColorOpen && close.Kind == TagKind.ColorClose)
        || (open.Kind == TagKind.StyleOpen && close.Kind == TagKind.StyleClose && open.Style == close.Style);

    private static bool TryReadTag(ReadOnlySpan<char> body, int start, int end, out Tag tag)
    {
        tag = default;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(start, end, TagKind.ColorClose, default, ' '); return true; }
        if (body is "b" or "i") { tag = new Tag(start, end, TagKind.StyleOpen, default, body[0]); return true; }
        if (body is "/b" or "/i") { tag = new Tag(start, end, TagKind.StyleClose, default, body[1]); return true; }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[6..].Trim('"');
        if (!TryColor(value, out var color)) return false;
        tag = new Tag(start, end, TagKind.ColorOpen, color, ' ');
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        return Names.TryGetValue(value.ToString(), out color);
    }

    private static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
