/*
 * Exercises ElementReader with two small targets, a Shelf that holds Books, and with readers built
 * once in static fields and shared by the tests. Read parses a text and runs ShelfReader over its
 * root to fill a new Shelf. The last test asks the same reader's Shape which elements a read would
 * skip, so the table of names serves both reading and checking.
 */
namespace ZindleEnglish.Tests;

/// <summary>A table-driven reader: document order, unknown names skipped, a repeated value keeps the last, and its
/// shape finds exactly what it would skip.</summary>
public class ElementReaderTests
{
    private sealed class Shelf
    {
        public string? Title;
        public int Size;
        public List<Book> Books = [];
    }

    private sealed class Book
    {
        public string? Name;
    }

    private static readonly ElementReader<Book> BookReader = new ElementReader<Book>()
        .Value("Name", static (b, e) => b.Name = e.InnerText);

    /// <summary>
    /// Block fills the same Shelf from inside &lt;Params&gt;, while Item fills a separate Book and
    /// hands it to the callback. ReadElsewhere makes &lt;Elsewhere&gt; known to the shape without
    /// reading it into the Shelf.
    /// </summary>
    private static readonly ElementReader<Shelf> ShelfReader = new ElementReader<Shelf>()
        .Block("Params", new ElementReader<Shelf>()
            .Value("Title", static (s, e) => s.Title = e.InnerText)
            .Value("Size", static (s, e) => s.Size = ContentXml.ParseInt(e)))
        .Item("Book", BookReader, static (s, b) => s.Books.Add(b))
        .ReadElsewhere("Elsewhere", new ElementReader<Shelf>().Value("Inner", static (_, _) => { }).Shape);

    private static Shelf Read(string xml)
    {
        var shelf = new Shelf();
        ShelfReader.Read(shelf, ContentXml.ParseRoot(xml, "test"));
        return shelf;
    }

    /// <summary>
    /// In the fourth row &lt;Book&gt; is known but &lt;name&gt; is not, so a Book with a null Name
    /// is added, and string.Join turns it into the same empty text as no book at all. In the last
    /// row &lt;Title&gt; stands outside &lt;Params&gt; and is skipped.
    /// </summary>
    [Theory]
    [InlineData("<S><Params><Title>A</Title><Size>2</Size></Params><Book><Name>x</Name></Book></S>", "A", 2, "x")]
    [InlineData("<S><Book><Name>x</Name></Book><Params><Title>A</Title></Params><Book><Name>y</Name></Book></S>", "A", 0, "x,y")]
    [InlineData("<S><Params><Title>A</Title></Params><Params><Title>B</Title><Title>C</Title></Params></S>", "C", 0, "")]
    [InlineData("<S><params><Title>A</Title></params><Bok><Name>x</Name></Bok><Book><name>x</name></Book></S>", null, 0, "")]
    [InlineData("<S><Title>A</Title><Book><Name>x<b>y</b></Name></Book><Elsewhere><Title>Z</Title></Elsewhere></S>", null, 0, "xy")]
    public void Reads_known_names_in_document_order_and_skips_the_rest(string xml, string? title, int size, string books)
    {
        var shelf = Read(xml);
        Assert.Equal((title, size, books), (shelf.Title, shelf.Size, string.Join(",", shelf.Books.Select(b => b.Name))));
    }

    [Fact]
    public void A_bad_value_fails_the_read() =>
        Assert.Throws<FormatException>(() => Read("<S><Params><Size>two</Size></Params></S>"));

    /// <summary>
    /// Thrown while the table is being built, before any XML is read.
    /// </summary>
    [Fact]
    public void A_name_declared_twice_is_a_fault_of_the_reader() =>
        Assert.Throws<InvalidOperationException>(() => new ElementReader<Book>().Value("Name", static (_, _) => { }).Value("Name", static (_, _) => { }));

    [Fact]
    public void The_shape_lists_what_would_be_skipped_with_its_parent_and_nothing_inside_a_value_or_a_skipped_element()
    {
        var root = ContentXml.ParseRoot(
            "<S><Params><Titel>A</Titel><Size><Deep/></Size></Params><Book><Nmae>x</Nmae></Book><Bok><Nmae/></Bok><Elsewhere><Outer/></Elsewhere></S>",
            "test");
        var unread = ShelfReader.Shape.Unread(root).Select(u => $"{u.Parent}/{u.Element.Name}").ToList();
        // An element directly under the root has an empty parent, hence "/Bok". <Deep> is left out
        // because it lies inside a value, and the <Nmae> in <Bok> because its parent is already
        // reported.
        Assert.Equal(["Params/Titel", "Book/Nmae", "/Bok", "Elsewhere/Outer"], unread);
        Assert.Equal("<Titel> is not read here (known: Title, Size)", ShelfReader.Shape.Unread(root).First().Known.NotReadMessage("Titel"));
    }
}
