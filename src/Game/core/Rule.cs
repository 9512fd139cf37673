using System.Globalization;
using System.Xml;

namespace ZindleEnglish;

/// <summary>One rule of the ads file: the days it is in force and the pictures it may show.</summary>
public sealed class Rule
{
    public const string DATE_FORMAT = "dd/MM/yyyy";

    /// <summary>Midnight at the start of the first day; a rule without one has no lower bound.</summary>
    public DateTime BeginDate = DateTime.MinValue;

    /// <summary>Midnight at the start of the day after the last one; a rule without one is never in force.</summary>
    public DateTime EndDate = DateTime.MinValue;

    /// <summary>Sprite paths of the pictures, "$CUSTOM" unconverted; null until an "AdImages" element is read.</summary>
    public List<string>? AdImages;

    /// <summary>"AdImages" holds one picture path per child element, whatever the element is called.</summary>
    public static readonly ElementReader<Rule> Reader = new ElementReader<Rule>()
        .Value("BeginDate", static (rule, e) => rule.BeginDate = ParseDate(e))
        .Value("EndDate", static (rule, e) => rule.EndDate = ParseDate(e))
        .Value("AdImages", static (rule, e) => rule.AdImages = [.. ContentXml.Elements(e).Select(picture => picture.InnerText)]);

    /// <summary>Strictly after the begin and strictly before the end, so the end day itself is already outside.</summary>
    public bool IsInForce(DateTime now) => BeginDate < now && now < EndDate;

    /// <summary>Exactly two-digit day, two-digit month and four-digit year, the same on every machine; midnight.</summary>
    private static DateTime ParseDate(XmlElement element) =>
        DateTime.TryParseExact(element.InnerText, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new FormatException($"<{element.Name}> must hold a date written as {DATE_FORMAT} (01/03/2027), not \"{ContentXml.Quote(element.InnerText)}\"");
}
