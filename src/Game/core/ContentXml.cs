using System.Globalization;
using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The reading rules every XML file of the game follows: the document's first node is the root (a file that
/// starts with a declaration or comment yields a root with nothing in it), names match exactly, values are the
/// elements' text, integers and booleans are strict. Files are outside input: no DTDs, no external entities,
/// a size cap.
/// </summary>
public static class ContentXml
{
    private const long MaxCharacters = 8_000_000;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreWhitespace = false,
    };

    /// <summary>Loads the text resource (path taken as given) and returns the document's first node.</summary>
    public static XmlNode LoadRoot(string resourcePath) => ParseRoot(Engine.Current.Resources.LoadText(resourcePath), resourcePath);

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
        catch (InvalidDataException e) when (!e.Message.StartsWith(resourcePath + ":", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{resourcePath}: {e.Message}", e);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{resourcePath}: {e.Message}", e);
        }
    }

    /// <summary>Parses XML text and returns its first node; malformed text raises an error naming the file.</summary>
    public static XmlNode ParseRoot(string text, string name)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{name}: not well-formed XML: {e.Message}", e);
        }
        return document.FirstChild ?? throw new InvalidDataException($"{name}: empty document");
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

    /// <summary>A decimal 32-bit integer: optional sign, blanks around allowed, nothing else.</summary>
    public static int ParseInt(XmlElement element) =>
        int.TryParse(element.InnerText, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"<{element.Name}> must hold a whole number, not \"{element.InnerText}\"");

    /// <summary>"True" or "False" in any letter case, blanks around allowed.</summary>
    public static bool ParseBool(XmlElement element) =>
        element.InnerText.Trim().ToUpperInvariant() switch
        {
            "TRUE" => true,
            "FALSE" => false,
            _ => throw new FormatException($"<{element.Name}> must hold True or False, not \"{element.InnerText}\""),
        };

    /// <summary>A decimal number with "." as separator on every machine.</summary>
    public static float ParseFloat(XmlElement element) =>
        float.TryParse(element.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"<{element.Name}> must hold a number such as 0.5, not \"{element.InnerText}\"");
}
