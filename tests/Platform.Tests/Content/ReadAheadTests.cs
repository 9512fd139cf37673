/*
 * Compares a store that reads a game's files ahead with one that reads them on demand. The
 * constructor lays out a small game whose files name each other: the scene names a cover, the
 * lesson names a picture, a sound and a settings file, and that file names a further sound and
 * picture. Tests start the read-ahead, wait for it to end, then often rewrite the files, so a
 * later load reveals whether it used the earlier bytes or the disk. Problems from the stores land
 * in the shared _lines list, which is cleared between two stores that are compared.
 */
namespace Zindle.Platform.Tests;

/// <summary>A chosen game's files read on workers before its scene opens: the store's loads then give exactly what
/// reading them on the spot gives, problems included, and only a window's store reads ahead at all.</summary>
public sealed class ReadAheadTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "zindle-outside-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives the problem lines of the stores made by Store; a test that compares two stores must
    /// copy or clear it in between.
    /// </summary>
    private readonly List<string> _lines = [];

    public ReadAheadTests()
    {
        Directory.CreateDirectory(_outside);
        // Each picture size and sound length differs from the 1x1 and one-second files written
        // over them later, so a result tells which version was loaded. Pictures/garden and
        // Sounds/loop are named only in Lessons/ambience.xml, so reaching them takes two steps
        // from the lesson.
        _content.Write("Games/Book.scene.json", """{"objects":[{"name":"Cover","components":[{"type":"SpriteRenderer","Sprite":"Pictures/cover#0"}]}]}""")
            .WritePng("Pictures/cover.png", 6, 4)
            .Write("Lessons/book.xml", """
                <Book>
                  <Ambience><Settings>Lessons/ambience</Settings></Ambience>
                  <Page picture="Pictures/page-01"><Sound>Sounds/page-01</Sound></Page>
                </Book>
                """)
            .Write("Lessons/ambience.xml", "<Ambience><Loop>Sounds/loop</Loop><Background>Pictures/garden</Background></Ambience>")
            .WritePng("Pictures/page-01.png", 8, 5)
            .WritePng("Pictures/garden.png", 3, 2)
            .WriteWav("Sounds/page-01.wav", 0.5f)
            .WriteWav("Sounds/loop.wav", 0.25f);
    }

    public void Dispose()
    {
        _content.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private ResourceStore Store(bool readsAhead) => new(_content.Root) { ProblemSink = _lines.Add, ReadsAhead = readsAhead };

    /// <summary>
    /// Waits until the workers are done, because a test that rewrote files earlier would race them.
    /// SpinUntil's result is dropped; the assertion after it turns a ten-second timeout into a
    /// failure.
    /// </summary>
    private static void ReadAheadAndWait(ResourceStore store)
    {
        store.ReadAheadGame("Book", "Lessons/book");
        SpinWait.SpinUntil(() => !store.IsReadingAhead, TimeSpan.FromSeconds(10));
        Assert.False(store.IsReadingAhead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_the_scene_the_lesson_and_its_settings_file_name_is_read_ahead_only_by_a_store_that_reads_ahead(bool readsAhead)
    {
        var store = Store(readsAhead);
        ReadAheadAndWait(store);
        // Rewritten on the disk: what was read ahead still loads as it was.
        _content.Write("Lessons/book.xml", "<Book/>").Write("Lessons/ambience.xml", "<Ambience/>")
            .WritePng("Pictures/cover.png", 1, 1).WritePng("Pictures/page-01.png", 1, 1).WritePng("Pictures/garden.png", 1, 1)
            .WriteWav("Sounds/page-01.wav", 1).WriteWav("Sounds/loop.wav", 1);

        // With read-ahead the old text must come back, without it the rewritten one, so the flag
        // itself is the expected value of "differs from the new text".
        Assert.Equal(readsAhead, store.TryLoadText("Lessons/book") != "<Book/>");
        Assert.Equal(readsAhead, store.TryLoadText("Lessons/ambience") != "<Ambience/>");
        Assert.Equal(readsAhead ? new RectF(0, 0, 6, 4) : new RectF(0, 0, 1, 1), store.TryLoadSprite("Pictures/cover")?.PixelRect);
        Assert.Equal(readsAhead ? new RectF(0, 0, 8, 5) : new RectF(0, 0, 1, 1), store.TryLoadSprite("Pictures/page-01")?.PixelRect);
        Assert.Equal(readsAhead ? new RectF(0, 0, 3, 2) : new RectF(0, 0, 1, 1), store.TryLoadSprite("Pictures/garden")?.PixelRect);
        Assert.Equal(readsAhead ? 0.5f : 1, store.TryLoadAudioClip("Sounds/page-01")?.Length);
        Assert.Equal(readsAhead ? 0.25f : 1, store.TryLoadAudioClip("Sounds/loop")?.Length);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Files_named_through_the_game_s_path_rule_or_by_its_code_and_the_sheets_of_named_pictures_are_read_ahead()
    {
        // The lesson no longer names the settings file, so Sounds/loop can be found only through
        // the list of extra paths passed below.
        _content.Write("Lessons/book.xml", """<Book><Page picture="$COURSE/Pictures/strip#b"><Sound>$COURSE/Sounds/page-01</Sound></Page></Book>""")
            .WritePng("Pictures/strip.png", 4, 2)
            .Write("Pictures/strip.sheet.json", """{"sprites":[{"name":"a","x":0,"y":0,"w":2,"h":2},{"name":"b","x":2,"y":0,"w":2,"h":2}]}""");
        var store = Store(readsAhead: true);
        // No scene is given here. The path rule strips "$COURSE/", turning
        // "$COURSE/Pictures/strip#b" into "Pictures/strip#b", whose sheet file must be read along
        // with the picture.
        store.ReadAheadGame(null, "Lessons/book", path => path.Replace("$COURSE/", ""), ["Sounds/loop"]);
        SpinWait.SpinUntil(() => !store.IsReadingAhead, TimeSpan.FromSeconds(10));
        _content.WritePng("Pictures/strip.png", 1, 1).Write("Pictures/strip.sheet.json", """{"sprites":[]}""")
            .WriteWav("Sounds/page-01.wav", 1).WriteWav("Sounds/loop.wav", 1);

        // Sprite b starts at x 2 in the 4x2 strip. The rewritten sheet has no sprites at all, so
        // this rectangle proves that the old sheet was kept as well as the old picture.
        Assert.Equal(new RectF(2, 0, 2, 2), store.TryLoadSprite("Pictures/strip#b")?.PixelRect);
        Assert.Equal(0.5f, store.TryLoadAudioClip("Sounds/page-01")?.Length);
        Assert.Equal(0.25f, store.TryLoadAudioClip("Sounds/loop")?.Length);
        Assert.Empty(_lines);
    }

    /// <summary>
    /// In the third row the sprite spans x 3 to 5 in a picture 4 wide. The start of the message is
    /// checked against the row, then the two stores' full lines are compared with each other.
    /// </summary>
    [Theory]
    [InlineData("{not json", "Pictures/strip.sheet.json: malformed sheet file")]
    [InlineData("null", "Pictures/strip.sheet.json: empty sheet file")]
    [InlineData("""{"sprites":[{"name":"a","x":3,"y":0,"w":2,"h":2}]}""", "Pictures/strip.sheet.json: sprite 0 \"a\" lies outside the 4x2 picture")]
    public void A_broken_sheet_read_ahead_is_reported_as_it_would_be_without(string sheet, string expected)
    {
        _content.Write("Lessons/book.xml", """<Book><Page picture="Pictures/strip#a"/></Book>""")
            .WritePng("Pictures/strip.png", 4, 2).Write("Pictures/strip.sheet.json", sheet);
        var lines = new List<string>();
        foreach (var readsAhead in new[] { false, true })
        {
            var store = Store(readsAhead);
            if (readsAhead) ReadAheadAndWait(store);
            Assert.Null(store.TryLoadSprite("Pictures/strip#a"));
            lines.Add(Assert.Single(_lines));
            // Both passes report into the same list, so it is emptied for Assert.Single to count
            // one store's lines.
            _lines.Clear();
        }
        Assert.StartsWith(expected, lines[0]);
        Assert.Equal(lines[0], lines[1]);
    }

    [Fact]
    public void A_damaged_picture_read_ahead_is_reported_as_it_would_be_without()
    {
        // The first four bytes match a PNG signature and the rest do not, so the file exists and
        // begins like a picture but cannot be decoded.
        _content.WriteBytes("Pictures/page-01.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var plain = Store(readsAhead: false);
        Assert.Null(plain.TryLoadSprite("Pictures/page-01"));
        // Copied because the list is cleared and then filled again by the second store.
        var expected = _lines.ToList();
        _lines.Clear();

        var ahead = Store(readsAhead: true);
        ReadAheadAndWait(ahead);
        Assert.Null(ahead.TryLoadSprite("Pictures/page-01"));

        Assert.Single(expected);
        Assert.Equal(expected, _lines);
    }

    [Fact]
    public void A_file_changed_after_it_was_read_ahead_loads_afresh_once_the_store_forgets_it()
    {
        var store = Store(readsAhead: true);
        ReadAheadAndWait(store);
        _content.Write("Lessons/ambience.xml", "<Ambience/>");
        // Forget takes the file name with its extension, relative to the content root, unlike the
        // load below.
        store.Forget(["Lessons/ambience.xml"]);

        Assert.Equal("<Ambience/>", store.TryLoadText("Lessons/ambience"));
    }

    [Fact]
    public void A_picture_behind_a_link_that_leads_outside_is_not_read_ahead_and_is_refused_as_before()
    {
        // The target is a valid 8x5 picture, so a refusal can only come from where the link leads.
        // The real file has to be deleted first, since a link cannot be created over an existing
        // path.
        File.WriteAllBytes(Path.Combine(_outside, "page-01.png"), TempContent.Png(8, 5));
        File.Delete(Path.Combine(_content.Root, "Pictures/page-01.png"));
        File.CreateSymbolicLink(Path.Combine(_content.Root, "Pictures/page-01.png"), Path.Combine(_outside, "page-01.png"));
        var store = Store(readsAhead: true);
        ReadAheadAndWait(store);

        Assert.Null(store.TryLoadSprite("Pictures/page-01"));
        // Exactly one line, so the read-ahead does not add a report of its own to the one made by
        // the load.
        Assert.Equal(["Pictures/page-01.png: a link that leads outside the content folder; refused"], _lines);
    }
}
