using System.Globalization;
using System.Text;
using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The reading rules every XML file of the game follows: the document's first node is the root (a file that
/// starts with a declaration or comment yields a root with nothing in it), names match exactly, values are the
/// elements' text, integers and booleans are strict. Files are outside input: no DTDs, no external entities,
/// a size cap, a nesting cap, an element cap and an attribute cap, so any file is read in bounded time and stack; every message
/// names the file and, where it concerns one element, its line and position.
/// </summary>
public static class ContentXml
{
    public const int MaxCharacters = 8_000_000;

    /// <summary>Deeper than any real file is nested; well within the stack of every recursive walk over a tree.</summary>
    public const int MaxDepth = 64;

    /// <summary>Far more than a lesson or a catalogue holds; keeps the loaded tree and the work on it small.</summary>
    public const int MaxElements = 20_000;

    /// <summary>No reader takes attributes; a few are harmless, a tag of many thousands would take the parser seconds.</summary>
    public const int MaxAttributes = 256;

    /// <summary>How long a refusal may be.</summary>
    private const int MaxLineLength = 300;

    /// <summary>How much of a value a message quotes.</summary>
    private const int QuotedLength = 60;

    /// <summary>What parsing came to, by the very text parsed: the store hands out one string per file, so a file read
    /// by several readers of one run (a settings file many lessons share, a lesson `check` reads three times) is
    /// parsed once, and a refused one refused at once. Nothing reading a file changes its tree.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, object> Parsed = new();

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreWhitespace = false,
    };

    /// <summary>Loads the text resource (path taken as given) and returns the document's first node.</summary>
    public static XmlNode LoadRoot(string resourcePath) =>
        ParseRoot(Engine.Current.Resources.TryLoadText(resourcePath) ?? throw new ResourceNotFoundException("text", Quote(resourcePath)), resourcePath);

    /// <summary>
    /// Loads the text resource (path taken as given) and reads its root's children into the target. A value the
    /// reader refuses fails the whole load, with the file named in the message.
    /// </summary>
    public static void Read<T>(string resourcePath, ElementReader<T> reader, T target)
    {
        var root = LoadRoot(resourcePath);
        try
        {
            reader.Read(target, root);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException(Line(e.Message.StartsWith(resourcePath + ":", StringComparison.Ordinal) ? e.Message : $"{resourcePath}: {e.Message}"), e);
        }
        catch (FormatException e)
        {
            throw new FormatException(Line($"{resourcePath}: {e.Message}"), e);
        }
    }

    /// <summary>Parses XML text and returns its first node; malformed text raises an error naming the file.</summary>
    public static XmlNode ParseRoot(string text, string name)
    {
        if (!Parsed.TryGetValue(text, out var outcome))
        {
            outcome = Parse(text);
            Parsed.AddOrUpdate(text, outcome);
        }
        return outcome as XmlNode ?? throw new InvalidDataException($"{name}: {outcome}");
    }

    /// <summary>The document's first node, or why the text is refused (without the file's name).</summary>
    private static object Parse(string text)
    {
        if (text.Length > MaxCharacters) return $"the file is over the size limit ({MaxCharacters} characters)";
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        var document = new LocatedDocument(reader);
        try
        {
            AttributeGuard.Check(text);
            document.Load(reader);
        }
        // The document builder refuses a bad declaration (version="2.0") with an argument error of its own.
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            // The parser's own message may quote a name of any length.
            return $"not well-formed XML: {Line(e.Message)}";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        return document.FirstChild ?? (object)"empty document";
    }

    /// <summary>The child elements with exactly this name, in document order.</summary>
    public static IEnumerable<XmlElement> Children(XmlNode parent, string name)
    {
        foreach (XmlNode child in parent.ChildNodes)
            if (child is XmlElement e && e.Name == name) yield return e;
    }

    /// <summary>All child elements, in document order.</summary>
    public static IEnumerable<XmlElement> Elements(XmlNode parent)
    {
        foreach (XmlNode child in parent.ChildNodes)
            if (child is XmlElement e) yield return e;
    }

    /// <summary>"line L, position P" of an element read by this class; empty for one it did not read.</summary>
    public static string Where(XmlNode node) =>
        node is LocatedElement { Line: > 0 } e ? $"line {e.Line}, position {e.Position}" : "";

    /// <summary>The message with the element's place in front ("line 3, position 5: …").</summary>
    public static string At(XmlNode node, string message) => At(Where(node), message);

    /// <summary>The message with a place in front, when there is one.</summary>
    public static string At(string where, string message) => where.Length > 0 ? $"{where}: {message}" : message;

    /// <summary>Runs a check of something read from a file; a refusal it raises gets the place in front.</summary>
    public static void CheckAt(string where, Action check)
    {
        try
        {
            check();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException(At(where, e.Message), e);
        }
    }

    /// <summary>A value as a message quotes it: on one line, cut to a readable length.</summary>
    public static string Quote(string? value, int maxLength = QuotedLength)
    {
        var text = value ?? "";
        var cut = text.Length > maxLength;
        // A cut never splits a character written as two halves.
        var length = !cut ? text.Length : char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        var shown = new StringBuilder(length + 1);
        foreach (var c in text.AsSpan(0, length))
            shown.Append(char.IsControl(c) ? ' ' : c);
        if (cut) shown.Append('…');
        return shown.ToString();
    }

    /// <summary>A refusal as one line of readable length, whatever value a reader put in it whole.</summary>
    public static string Line(string message) => Quote(message, MaxLineLength);

    /// <summary>A decimal 32-bit integer: optional sign, blanks around allowed, nothing else.</summary>
    public static int ParseInt(XmlElement element) =>
        int.TryParse(element.InnerText, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out var value)
            ? value
            : throw BadValue(element, "a whole number");

    /// <summary>"True" or "False" in any letter case, blanks around allowed.</summary>
    public static bool ParseBool(XmlElement element) =>
        element.InnerText.Trim().ToUpperInvariant() switch
        {
            "TRUE" => true,
            "FALSE" => false,
            _ => throw BadValue(element, "True or False"),
        };

    /// <summary>A decimal number with "." as separator on every machine.</summary>
    public static float ParseFloat(XmlElement element) =>
        float.TryParse(element.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw BadValue(element, "a number such as 0.5");

    private static FormatException BadValue(XmlElement element, string expected) =>
        new(At(element, $"<{element.Name}> must hold {expected}, not \"{Quote(element.InnerText)}\""));
}
