namespace ZindleEnglish;

/// <summary>
/// Refuses, before the XML reader sees it, a start tag with more attributes than any content file has (none of the
/// readers takes an attribute): the reader's check for repeated attribute names takes time growing with the square
/// of their number, ten seconds for a tag of 700,000. One pass over the text: quoted values, comments, CDATA
/// sections and processing instructions are stepped over whole.
/// </summary>
internal static class AttributeGuard
{
    public static void Check(string text)
    {
        var i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            var tag = i;
            if (StepOver(text, ref i, "<!--", "-->") || StepOver(text, ref i, "<![CDATA[", "]]>") || StepOver(text, ref i, "<?", "?>")) continue;
            i++;
            var attributes = 0;
            while (i < text.Length && text[i] is not ('>' or '<'))
            {
                if (text[i] is '"' or '\'')
                {
                    var close = text.IndexOf(text[i], i + 1);
                    // An unclosed value is the reader's to report.
                    if (close < 0) return;
                    if (++attributes > ContentXml.MaxAttributes)
                        throw new InvalidDataException($"{Where(text, tag)}: an element has more than {ContentXml.MaxAttributes} attributes");
                    i = close;
                }
                i++;
            }
        }
    }

    /// <summary>Steps over a construct that starts at <paramref name="i"/> with <paramref name="open"/>, to after its <paramref name="close"/>.</summary>
    private static bool StepOver(string text, ref int i, string open, string close)
    {
        if (string.CompareOrdinal(text, i, open, 0, open.Length) != 0) return false;
        var end = text.IndexOf(close, i + open.Length, StringComparison.Ordinal);
        i = end < 0 ? text.Length : end + close.Length;
        return true;
    }

    /// <summary>"line L, position P" of the tag's name, counted as the XML reader counts.</summary>
    private static string Where(string text, int tag)
    {
        var line = 1;
        var lineStart = 0;
        for (var j = text.IndexOf('\n'); j >= 0 && j < tag; j = text.IndexOf('\n', j + 1))
        {
            line++;
            lineStart = j + 1;
        }
        return $"line {line}, position {tag - lineStart + 2}";
    }
}
