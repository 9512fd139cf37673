/*
 * Pins the limits and the wording of the refusals of ContentXml with xUnit tests. The limit cases
 * pass generated text straight to ParseRoot, whose second argument is the name that opens the
 * message, so they need no file on disk. One theory goes through ContentXml.Read with a file in a
 * TempContent instead, and uses the shared BoxReader to show how a failure inside a reader's
 * callback gains its place. Expected positions are counted from the generated text, so a changed
 * tag in an input shifts them.
 */
using System.Text;
using System.Xml;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>Files are outside input: any file under the caps is read in bounded time and stack, and every refusal is
/// one short line that names the file and, where it concerns one element, its line and position.</summary>
public class ContentXmlTests
{
    /// <summary>
    /// The closing tags go in just after the opening tags and the x: for depth 2 and name b the
    /// text is "&lt;b&gt;&lt;b&gt;x", and 2 * 3 + 1 = 7 is its end.
    /// </summary>
    private static string Nested(int depth, string name = "b") =>
        new StringBuilder().Insert(0, $"<{name}>", depth).Append('x').Insert(depth * (name.Length + 2) + 1, $"</{name}>", depth).ToString();

    [Theory]
    [InlineData(65)]
    [InlineData(300_000)]
    public void A_file_nested_deeper_than_the_cap_is_refused_with_the_place_where_it_goes_too_deep(int depth)
    {
        var text = $"<Menu><Unit><UnitName>{Nested(depth)}</UnitName></Unit></Menu>";
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot(text, "K/MainMenu.xml"));
        // The three outer start tags take 22 characters, so the n-th <b> has its name at position
        // 24 + 3 * (n - 1). Position 207 is the 62nd <b>, the 65th open element, so both depths
        // stop at the same place however much follows.
        Assert.Equal($"K/MainMenu.xml: line 1, position 207: elements are nested more than {ContentXml.MaxDepth} deep", e.Message);
    }

    [Fact]
    public void Text_nested_up_to_the_cap_reads_as_the_standard_reader_would()
    {
        // Comments and processing instructions add nothing to the inner text, while CDATA gives
        // its content as it stands.
        var text = $"<R><V>a<!-- not text -->b<![CDATA[<c>]]>{Nested(ContentXml.MaxDepth - 3)}<?pi no?> d</V></R>";
        var value = ContentXml.ParseRoot(text, "f").FirstChild!;
        var standard = new XmlDocument();
        standard.LoadXml(text);
        Assert.Equal(standard.DocumentElement!.FirstChild!.InnerText, value.InnerText);
        Assert.Equal("ab<c>x d", value.InnerText);
    }

    [Fact]
    public void A_file_over_the_size_cap_says_so()
    {
        // The tags put the text seven characters over the cap. The fault concerns the whole file,
        // so the message has no line or position.
        var text = "<R>" + new string('x', ContentXml.MaxCharacters) + "</R>";
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot(text, "K/Big.xml"));
        Assert.Equal($"K/Big.xml: the file is over the size limit ({ContentXml.MaxCharacters} characters)", e.Message);
    }

    [Fact]
    public void A_file_of_more_elements_than_the_cap_is_refused()
    {
        var text = "<R>" + string.Concat(Enumerable.Repeat("<a/>", 1_900_000)) + "</R>";
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot(text, "f"));
        // <R> counts as the first element, so the first one too many is <a/> number MaxElements.
        // It has MaxElements - 1 tags of four characters before it, and the final 2 steps past its
        // < to its name, counting from one.
        Assert.Equal($"f: line 1, position {"<R>".Length + 4 * (ContentXml.MaxElements - 1) + 2}: the file holds more than {ContentXml.MaxElements} elements", e.Message);
    }

    [Theory]
    [InlineData(500_000)]
    [InlineData(257)]
    public void A_tag_of_more_attributes_than_the_cap_is_refused_before_the_parser_spends_seconds_on_it(int attributes)
    {
        // The names all differ, so no duplicate can be the cause, and each value holds a > that
        // must not be taken for the end of the tag.
        var text = "<R>\n <a " + string.Concat(Enumerable.Range(0, attributes).Select(i => $"a{i}='>' ")) + "/></R>";
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot(text, "f"));
        Assert.Equal($"f: line 2, position 3: an element has more than {ContentXml.MaxAttributes} attributes", e.Message);
    }

    [Fact]
    public void Quotes_and_markup_outside_start_tags_are_not_taken_for_attributes()
    {
        // 300 pairs would break the attribute cap if those in the comment, the CDATA, the
        // instruction or the text were counted.
        var many = string.Concat(Enumerable.Repeat("'x'=\"y\" ", 300));
        var text = $"<R a='1' b=\"2\"><!-- {many} --><![CDATA[{many}]]><?pi {many}?><V>{many.Replace("\"", "&quot;")}</V></R>";
        Assert.Equal("V", ContentXml.ParseRoot(text, "f").LastChild!.Name);
    }

    private sealed class Box
    {
        public int Size;
        public List<string?> Items = [];
    }

    /// <summary>
    /// Box serves both as the target and as the holder for one &lt;Item&gt;: the inner reader puts
    /// each name in the item's own list, and the callback copies the first to the outer box or
    /// throws when there is none.
    /// </summary>
    private static readonly ElementReader<Box> BoxReader = new ElementReader<Box>()
        .Value("Size", static (b, e) => b.Size = ContentXml.ParseInt(e))
        .Item("Item", new ElementReader<Box>().Value("Name", static (b, e) => b.Items.Add(e.InnerText)),
            static (box, item) => box.Items.Add(item.Items.Count == 0 ? throw new InvalidDataException("an <Item> has no <Name>") : item.Items[0]));

    [Theory]
    [InlineData("<B>\n  <Size>two</Size></B>", "K/Box: line 2, position 4: <Size> must hold a whole number, not \"two\"")]
    [InlineData("<B><Item><Name>a</Name></Item>\n<Item/></B>", "K/Box: line 2, position 2: an <Item> has no <Name>")]
    [InlineData("<B><Size>1\n2</Size></B>", "K/Box: line 1, position 5: <Size> must hold a whole number, not \"1 2\"")]
    public void A_refused_value_or_item_is_named_by_its_line_and_position(string xml, string expected)
    {
        using var content = new TempContent();
        // The file has the .xml ending, but Read is given the resource path without it, and the
        // message repeats that path.
        content.Write("K/Box.xml", xml);
        content.Host();
        var e = Record.Exception(() => ContentXml.Read("K/Box", BoxReader, new Box()));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void A_declaration_of_an_unknown_version_is_not_well_formed()
    {
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot("<?xml version=\"2.0\"?><R/>", "f"));
        Assert.StartsWith("f: not well-formed XML: ", e.Message);
    }

    [Fact]
    public void A_parser_message_that_quotes_a_huge_name_is_one_short_line()
    {
        var name = new string('z', 100_000);
        var e = Assert.Throws<InvalidDataException>(() => ContentXml.ParseRoot($"<R><Sprite></Sp{name}></R>", "f"));
        // The name of <Sprite> stands at position 5, after <R> and its own <.
        Assert.StartsWith("f: not well-formed XML: The 'Sprite' start tag on line 1 position 5 does not match the end tag of 'Spzzz", e.Message);
        Assert.InRange(e.Message.Length, 0, 400);
    }

    [Fact]
    public void A_huge_bad_value_is_quoted_on_one_short_line()
    {
        var root = ContentXml.ParseRoot($"<B><Size>\n{new string('9', 100_000)}x</Size></B>", "f");
        // Calling the reader directly gives a FormatException. The line break in the value shows
        // as a space in the quote, and the cut is marked by an ellipsis.
        var e = Assert.Throws<FormatException>(() => BoxReader.Read(new Box(), root));
        Assert.DoesNotContain('\n', e.Message);
        Assert.InRange(e.Message.Length, 0, 200);
        Assert.EndsWith("not \" 99999999999999999999999999999999999999999999999999999999999…\"", e.Message);
    }
}
