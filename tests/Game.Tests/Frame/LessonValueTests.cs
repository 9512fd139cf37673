/*
 * Pins down which texts the lesson readers accept as numbers, booleans and durations. Each case
 * wraps its text in an XML element through Element and hands that to one reader of ContentXml or
 * LessonFile. Accepted texts are compared with the parsed value, and refused ones must raise
 * FormatException itself, since Assert.Throws does not accept a derived type.
 */
using System.Xml;

namespace ZindleEnglish.Tests.Frame;

/// <summary>Lesson values are strict: whole numbers, True/False, whole seconds, point fractions; blanks around allowed.</summary>
public class LessonValueTests
{
    /// <summary>
    /// The text goes into the markup unescaped, so a case holding a bare &lt; or &amp; would fail
    /// in the XML parser before it reached the value reader.
    /// </summary>
    private static XmlElement Element(string text) =>
        (XmlElement)ContentXml.ParseRoot($"<Value>{text}</Value>", "test");

    [Theory]
    [InlineData("3", 3)]
    [InlineData(" 3 ", 3)]
    [InlineData("\t-12\n", -12)]
    [InlineData("+7", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Whole_numbers_are_read(string text, int value) => Assert.Equal(value, ContentXml.ParseInt(Element(text)));

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, so overflow too must surface as FormatException,
    /// not OverflowException. "3,0" must not pass as 30 with a group separator.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("2.5")]
    [InlineData("3,0")]
    [InlineData("1e3")]
    [InlineData("0x10")]
    [InlineData("four")]
    [InlineData("1 000")]
    [InlineData("2147483648")]
    [InlineData("\uFF13")] // a full-width digit
    public void Anything_else_is_refused_as_a_whole_number(string text) =>
        Assert.Throws<FormatException>(() => ContentXml.ParseInt(Element(text)));

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    [InlineData(" tRuE ", true)]
    [InlineData("\nFalse\t", false)]
    public void Booleans_are_read_in_any_letter_case(string text, bool value) => Assert.Equal(value, ContentXml.ParseBool(Element(text)));

    [Theory]
    [InlineData("")]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("Truee")]
    [InlineData("T rue")]
    public void Anything_else_is_refused_as_a_boolean(string text) =>
        Assert.Throws<FormatException>(() => ContentXml.ParseBool(Element(text)));

    [Theory]
    [InlineData("3", 3f)]
    [InlineData(" 10 ", 10f)]
    [InlineData("0", 0f)]
    public void Durations_are_whole_seconds(string text, float seconds) => Assert.Equal(seconds, LessonFile.ParseWholeSeconds(Element(text)));

    /// <summary>
    /// "3.0" is refused although its value is whole: the form of the text decides, not the number.
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("3.0")]
    [InlineData("3s")]
    [InlineData("")]
    public void Fractions_of_seconds_are_refused(string text) =>
        Assert.Throws<FormatException>(() => LessonFile.ParseWholeSeconds(Element(text)));

    /// <summary>
    /// These values are exact in binary, so they can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData(" 1.25 ", 1.25f)]
    [InlineData("-2", -2f)]
    public void Fractions_use_a_point_on_every_machine(string text, float value) => Assert.Equal(value, ContentXml.ParseFloat(Element(text)));

    /// <summary>
    /// .NET's own float parsing can accept NaN and Infinity, so the reader has to turn them away.
    /// </summary>
    [Theory]
    [InlineData("0,5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("")]
    public void Other_fractions_are_refused(string text) =>
        Assert.Throws<FormatException>(() => ContentXml.ParseFloat(Element(text)));
}
