/*
 * Feeds damaged pictures, sounds and fonts through ResourceStore, ContentChecker, a running scene
 * and AssetFiles.Problem, and checks both the refusal and its wording. The damage is made from
 * known good bytes held in static fields: cut with ranges, overwritten through Patched, or built
 * by DamagedPixels and CompositeCycle, which edit a copy at offsets taken from the file format. A
 * test writes such bytes into its own temporary content folder and then asks a new store for them.
 * Problem lines from the store gather in _lines, where the tests count them.
 */
using System.Buffers.Binary;

namespace Zindle.Platform.Tests;

/// <summary>
/// Damaged pictures, sounds and fonts are caught in managed code before a native loader sees them, and count as that
/// one resource missing: one line, once; play goes on. The checker names every one.
/// </summary>
public sealed class AssetCheckTests : IDisposable
{
    /// <summary>
    /// Read once for the whole class; if the font cannot be found, the type initializer fails and
    /// the tests here fail with it.
    /// </summary>
    private static readonly byte[] Font = File.ReadAllBytes(RepositoryFile("content/Common/Fonts/Andika-Regular.ttf"));
    private static readonly byte[] Ogg = File.ReadAllBytes(Path.Combine(Audio.AudioWorld.FixtureFolder, "chime.ogg"));
    private static readonly byte[] Png = TempContent.Png(8, 8);

    private readonly TempContent _content = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the lines and the content folder start
    /// out empty every time.
    /// </summary>
    private readonly List<string> _lines = [];

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each call gives a store that has seen nothing yet, so a test that counts repeated lines must
    /// keep hold of one store.
    /// </summary>
    private ResourceStore Store() => new(_content.Root) { ProblemSink = _lines.Add };

    public static TheoryData<string, byte[], string> BrokenPictures => new()
    {
        { "cut in half", Png[..(Png.Length / 2)], "cut short" },
        { "no end chunk", Png[..^12], "ends before its end chunk" },
        { "junk in the header", Patched(Png, 16, [0x7F, 0x13, 0x00, 0x42]), "is damaged" },
        { "not a picture", "GIF89a and so on"u8.ToArray(), "not a PNG picture" },
        { "empty", [], "not a PNG picture" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_broken_picture_is_a_missing_sprite_with_one_line(string what, byte[] bytes, string why)
    {
        _content.WriteBytes("Pics/x.png", bytes);
        var store = Store();

        // The three requests share one damaged file. The first reports it; the sheet form with #0
        // and the throwing form must add no line of their own, and the exception carries the same
        // text as the line.
        Assert.Null(store.TryLoadSprite("Pics/x"));
        Assert.Null(store.TryLoadSprite("Pics/x#0"));
        var error = Assert.Throws<InvalidDataException>(() => store.LoadSprite("Pics/x"));

        var line = Assert.Single(_lines);
        Assert.StartsWith("Pics/x.png: not a usable picture: ", line);
        Assert.True(line.Contains(why), $"{what}: {line}");
        Assert.Equal(line, error.Message);
    }

    public static TheoryData<string, byte[], string> BrokenSounds => new()
    {
        { "cut in half", Ogg[..(Ogg.Length / 2)], "cut short" },
        { "junk in the middle", Patched(Ogg, Ogg.Length / 2, new byte[64]), "is damaged" },
        { "random bytes after the mark", [.. "OggS"u8, .. Noise(4000, 3)], "" },
        { "random bytes", Noise(20000, 4), "neither OGG Vorbis nor WAV" },
    };

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_broken_sound_is_no_sound_with_one_line(string what, byte[] bytes, string why)
    {
        _content.WriteBytes("Sounds/x.ogg", bytes);
        var store = Store();

        // The second request must give null again without a second line.
        Assert.Null(store.TryLoadAudioClip("Sounds/x"));
        Assert.Null(store.TryLoadAudioClip("Sounds/x"));

        var line = Assert.Single(_lines);
        Assert.StartsWith("Sounds/x.ogg: not a usable sound: ", line);
        Assert.True(line.Contains(why), $"{what}: {line}");
    }

    public static TheoryData<string, byte[], string> BrokenFonts
    {
        get
        {
            var rows = new TheoryData<string, byte[], string>
            {
                { "cut in half", Font[..(Font.Length / 2)], "lies outside the file" },
                { "cut after its table directory", Font[..(12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(4)))], "lies outside the file" },
                { "junk in its header", Patched(Font, 12, Noise(300, 5)), "" },
                { "a glyph made of itself", CompositeCycle(), "contains itself" },
                { "a character map that claims more than its table holds", Patched(Font, CharacterMap() + 12, [0x7F, 0xFF]), "character map" },
                { "PostScript outlines", Patched(Font, 0, "OTTO"u8.ToArray()), "not supported" },
            };
            // Adds seven cuts, from one eighth to seven eighths of the font, so that the end of
            // the file falls in different tables.
            for (var eighth = 1; eighth < 8; eighth++) rows.Add($"cut at {eighth}/8", Font[..(Font.Length * eighth / 8)], "");
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void A_broken_font_is_refused_before_the_glyph_loader_sees_it(string what, byte[] bytes, string why)
    {
        _content.WriteBytes("Fonts/x.ttf", bytes);
        var store = Store();

        Assert.Null(store.TryLoadFont("Fonts/x"));
        var error = Assert.Throws<InvalidDataException>(() => store.LoadFont("Fonts/x"));

        Assert.StartsWith("Fonts/x.ttf: not a usable font: ", error.Message);
        Assert.True(error.Message.Contains(why), $"{what}: {error.Message}");
        // The refused try and the throwing load together leave one line, equal to the exception's
        // message.
        Assert.Equal([error.Message], _lines);
    }

    /// <summary>
    /// Guards the other tests: a check that refused everything would pass them but fail here. The
    /// frame count belongs to the chime fixture and must change along with that file.
    /// </summary>
    [Fact]
    public void Good_files_of_each_kind_load()
    {
        _content.WriteBytes("Fonts/x.ttf", Font).WriteBytes("Sounds/x.ogg", Ogg).WriteBytes("Pics/x.png", Png);
        var store = Store();

        Assert.NotNull(store.TryLoadFont("Fonts/x"));
        Assert.Equal(6835, store.TryLoadAudioClip("Sounds/x")!.Frames);
        Assert.Equal(new System.Numerics.Vector2(8, 8), store.TryLoadSprite("Pics/x")!.Size);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Picture_data_that_does_not_inflate_passes_play_s_quick_look_but_not_the_checker()
    {
        // The chunk layout and checksum of this picture are right and only its compressed data is
        // bad, so the store hands out a sprite while the checker, which looks deeper, reports it.
        _content.WriteBytes("Pics/x.png", DamagedPixels());
        _content.WriteBytes("Sounds/x.ogg", Noise(100, 6)).WriteBytes("Fonts/x.ttf", Font[..2000]);
        _content.WriteBytes("Pics/ok.png", Png).WriteBytes("Sounds/ok.ogg", Ogg).WriteBytes("Fonts/ok.ttf", Font);

        Assert.NotNull(Store().TryLoadSprite("Pics/x"));
        var problems = new ContentChecker(_content.Root).Run();

        // One problem for each x file and none for the ok files. They come in path order, Fonts
        // before Pics before Sounds, and the indexes below rely on that.
        Assert.Equal(3, problems.Count);
        Assert.StartsWith("Fonts/x.ttf: not a usable font: ", problems[0]);
        Assert.StartsWith("Pics/x.png: not a usable picture: the picture data is damaged", problems[1]);
        Assert.StartsWith("Sounds/x.ogg: not a usable sound: ", problems[2]);
    }

    [Fact]
    public void Scene_fields_naming_one_broken_file_cost_one_line_naming_the_first_object()
    {
        _content.WriteBytes("Fonts/x.ttf", Font[..(Font.Length / 2)]);
        _content.Write("Broken.scene.json", """
            {"objects":[{"name":"Canvas","rect":{},"components":[{"type":"Canvas"}],"children":[
              {"name":"A","rect":{},"components":[{"type":"Text","Font":"Fonts/x","Content":"a"}]},
              {"name":"B","rect":{},"components":[{"type":"Text","Font":"Fonts/x","Content":"b"}]}]}]}
            """);
        var host = _content.Host();

        host.LoadScene("Broken");
        host.Step();

        // Two Text components ask for the same broken font. Only the first, Canvas/A, is named; B
        // gets a null font and no line of its own.
        var line = Assert.Single(host.Engine.Errors.Lines);
        Assert.Contains("Canvas/A: Text.Font: Fonts/x.ttf: not a usable font", line);
        Assert.Null(GameObject.Find("B")!.GetComponent<Text>()!.Font);
    }

    public static TheoryData<string> Kinds => new() { "png", "ogg", "ttf" };

    /// <summary>Seeded damage (bytes overwritten, runs cut out or repeated) to a good file: the checks either pass
    /// it or refuse it with a reason; nothing else may come out of them.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damaged_files_are_passed_or_refused_and_never_break_the_checks(string kind)
    {
        var good = kind switch { "png" => TempContent.Png(40, 30), "ogg" => Ogg, _ => Font };
        // A fixed seed per kind makes a failure repeatable: the lengths are all 3, so the first
        // letter tells the seeds apart, 23869 for png, 23868 for ogg and 23873 for ttf.
        // string.GetHashCode would not do, as it differs between processes. Adding or reordering
        // random calls changes the damage that follows.
        var random = new Random(kind.Length * 7919 + kind[0]);
        var file = Path.Combine(_content.Root, "x." + kind);
        var refused = 0;
        for (var i = 0; i < 150; i++)
        {
            var bytes = good.ToList();
            var at = random.Next(bytes.Count);
            var run = random.Next(1, 64);
            // The 150 rounds split evenly, 50 for each sort of damage. A run is 1 to 63 bytes long
            // and is clipped where it would pass the end of the file.
            switch (i % 3)
            {
                case 0:
                    for (var k = at; k < Math.Min(bytes.Count, at + run); k++) bytes[k] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(run, bytes.Count - at));
                    break;
                default:
                    // The run is copied to a list of its own first, because the source is the very
                    // list being changed by the insert. Take stops at the end by itself.
                    bytes.InsertRange(at, bytes.Skip(at).Take(run).ToList());
                    break;
            }
            File.WriteAllBytes(file, [.. bytes]);
            // Null means the file passed. An exception thrown by a check fails the test, which is
            // the point of the loop.
            if (AssetFiles.Problem(file, "x") is { } problem)
            {
                Assert.StartsWith("x: not a usable ", problem);
                refused++;
            }
        }
        // Shows that the damage really reaches the checks; if every file passed, the loop would
        // prove nothing.
        Assert.True(refused > 0);
    }

    [Theory]
    [InlineData(ResourceKind.Picture, "Pics/ok", null)]
    [InlineData(ResourceKind.Picture, "Pics/ok#0", null)]
    [InlineData(ResourceKind.Picture, "Pics/ok#wing", "the sheet Pics/ok has no sprite \"wing\"")]
    [InlineData(ResourceKind.Picture, "Pics/broken", "Pics/broken.png: not a usable picture: not a PNG picture")]
    [InlineData(ResourceKind.Picture, "Pics/none", "no file Pics/none (.png) in the content folder")]
    [InlineData(ResourceKind.Picture, "../Pics/ok", "the path \"../Pics/ok\" is refused (it must be relative, with / between folders, and stay inside the content folder)")]
    [InlineData(ResourceKind.Picture, "", "no path given")]
    [InlineData(ResourceKind.Sound, "Sounds/ok", null)]
    [InlineData(ResourceKind.Sound, "Sounds/none", "no file Sounds/none (.ogg or .wav) in the content folder")]
    [InlineData(ResourceKind.Font, "Fonts/ok", null)]
    [InlineData(ResourceKind.Font, "Fonts/outside", "Fonts/outside is a link that leads outside the content folder, or a loop of links")]
    [InlineData(ResourceKind.Font, "/usr/share/fonts/x", "the path \"/usr/share/fonts/x\" is refused (it must be relative, with / between folders, and stay inside the content folder)")]
    public void A_content_report_can_ask_why_a_path_gives_nothing_and_only_a_refused_link_prints_a_line(ResourceKind kind, string path, string? why)
    {
        _content.WriteBytes("Pics/ok.png", Png).WriteBytes("Pics/broken.png", [1, 2, 3]).WriteBytes("Sounds/ok.ogg", Ogg).WriteBytes("Fonts/ok.ttf", Font);
        // The link target is a good font outside the content folder, so only its location can be
        // the reason for refusal. The Fonts folder must exist by now, which the writes above see
        // to.
        File.CreateSymbolicLink(Path.Combine(_content.Root, "Fonts", "outside.ttf"), RepositoryFile("content/Common/Fonts/Andika-Regular.ttf"));
        var store = Store();

        Assert.Equal(why, store.WhyUnavailable(kind, path));
        // Holds for an empty list too, which is what the cases without the link should leave
        // behind.
        Assert.All(_lines, line => Assert.Contains("a link that leads outside", line));
    }

    /// <summary>
    /// Works on a clone, since the good bytes are shared by all tests. The length stays the same,
    /// and a patch reaching past the end throws.
    /// </summary>
    private static byte[] Patched(byte[] original, int at, byte[] bytes)
    {
        var copy = (byte[])original.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The same seed gives the same bytes, so a failing row can be run again unchanged.
    /// </summary>
    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A picture whose data chunk holds no valid compressed data, with a correct checksum.</summary>
    private static byte[] DamagedPixels()
    {
        var png = (byte[])Png.Clone();
        // Skips the 8-byte signature and the 25-byte header chunk (4 length, 4 type, 13 data, 4
        // checksum). This relies on TempContent.Png writing the data chunk straight after the
        // header.
        var at = 8 + 25;
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        // Keeps the two-byte zlib header and fills the rest with ones. The first deflate block
        // then has the reserved type 3, which no decoder accepts.
        png.AsSpan(at + 8 + 2, length - 2).Fill(0xFF);
        // The checksum covers the chunk's type and data but not its length field. Without renewing
        // it, the quick look would already refuse the picture.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at + 8 + length), Checksums.Png(png.AsSpan(at + 4, 4 + length)));
        return png;
    }

    private static (int Offset, int Length) TableOf(string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(4));
        // A table record holds the tag, a checksum, the offset at 8 and the length at 12, all
        // big-endian; offsets count from the start of the file.
        for (var t = 0; t < count; t++)
            if (System.Text.Encoding.ASCII.GetString(Font, 12 + 16 * t, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(12 + 16 * t + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(12 + 16 * t + 12)));
        throw new InvalidOperationException("no " + tag);
    }

    /// <summary>Where the character map the glyph loader uses starts (the last Microsoft-Unicode record's).</summary>
    private static int CharacterMap()
    {
        var cmap = TableOf("cmap").Offset;
        int records = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(cmap + 2));
        var chosen = -1;
        // Encoding records are 8 bytes each from cmap + 4: platform, encoding, then an offset
        // relative to the cmap table. A later match overwrites an earlier one, and -1 remains if
        // there is none.
        for (var i = 0; i < records; i++)
            if (BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(cmap + 4 + 8 * i)) == 3)
                chosen = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(cmap + 8 + 8 * i));
        return chosen;
    }

    /// <summary>The font with its first compound glyph's first component pointing at that glyph itself.</summary>
    private static byte[] CompositeCycle()
    {
        var font = (byte[])Font.Clone();
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(TableOf("head").Offset + 50)) == 1;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableOf("maxp").Offset + 4));
        var (loca, glyf) = (TableOf("loca").Offset, TableOf("glyf").Offset);
        for (var g = 0; g < glyphs; g++)
        {
            // The loca table gives each glyph's start within glyf. Long entries hold the byte
            // offset itself, short ones half of it, so a short entry of 50 means byte 100. It has
            // one entry more than there are glyphs, so reading the next entry as the end is valid
            // for the last glyph too.
            var start = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * g)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * g));
            var end = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * g + 4)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * g + 2));
            // Equal offsets mean a glyph without an outline, whose bytes would belong to the next
            // one. A contour count of zero or more marks a simple glyph; a negative one marks a
            // compound.
            if (end == start || BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf + start)) >= 0) continue;
            // The glyph header takes 10 bytes and the component's flags 2, so the component's
            // glyph index is at 12.
            BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyf + start + 12), (ushort)g);
            return font;
        }
        throw new InvalidOperationException("no compound glyph");
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root and takes the nearest folder that
    /// holds the relative path, so it does not depend on the working directory.
    /// </summary>
    internal static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }
}
