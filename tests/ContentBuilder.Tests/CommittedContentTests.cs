/*
 * Checks the repository's own content folder without building anything into it. The recipes are
 * loaded and the files their sources name are looked up on disk, each sheet file is measured
 * against the picture beside it, and the configuration is followed to the course folder it names.
 * Failures here mean that recipes and committed files have drifted apart.
 */
using System.Xml;
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>The committed content/ is the product: it must hold what the recipes make, and its sheets must fit their pictures.</summary>
public class CommittedContentTests
{
    private static readonly RepositoryLayout Layout = RepositoryLayout.Find();

    public static TheoryData<string> SheetFiles()
    {
        var data = new TheoryData<string>();
        // Searches the disk and not the recipes, so a sheet that no recipe makes is checked too.
        // Paths are kept relative to give the same case names on each machine.
        foreach (var file in Directory.GetFiles(Layout.Content, "*" + SpriteSheetFile.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Layout.Content, file));
        return data;
    }

    [Fact]
    public void Every_recipe_line_is_sound_and_every_file_it_names_is_committed()
    {
        var catalog = SourceCatalog.FromAssembly();
        var (recipes, errors) = new ContentBuild(catalog, TextWriter.Null).Load(Layout.Recipes);
        Assert.Empty(errors);
        // Gathers the missing files before asserting, so one run reports them together with the
        // recipe line each belongs to.
        var missing = recipes
            .SelectMany(r => catalog.Find(r.Source)!.Outputs(r).Select(file => (r.Where, file)))
            .Where(o => !File.Exists(Path.Combine(Layout.Content, o.file)))
            .Select(o => $"{o.Where}: {o.file}")
            .ToList();
        Assert.True(missing.Count == 0, "not built: " + string.Join("; ", missing));
    }

    [Theory]
    [MemberData(nameof(SheetFiles))]
    public void A_sheet_file_fits_its_picture(string sheet)
    {
        var file = Path.Combine(Layout.Content, sheet);
        // Swaps the sheet extension for .png, so a sheet and its picture must share folder and
        // base name.
        var picture = file[..^SpriteSheetFile.Extension.Length] + ".png";
        Assert.True(File.Exists(picture), $"{sheet} has no picture beside it");
        var (width, height) = PngFile.ReadSize(picture);
        var sprites = SpriteSheetFile.Read(file);

        Assert.NotEmpty(sprites);
        // Sprites are referred to by name, so a repeated name within a sheet would be ambiguous.
        // Names differing only in case count as different.
        Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(sprites, s =>
        {
            Assert.False(string.IsNullOrEmpty(s.Name));
            // The right and bottom edges may touch the picture's: a sprite at x 40 with width 40
            // fits a picture 80 wide, but not one of 79.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.W > 0 && s.H > 0 && s.X + s.W <= width && s.Y + s.H <= height,
                $"{s.Name} ({s.X},{s.Y} {s.W}x{s.H}) leaves the {width}x{height} picture");
            Assert.InRange(s.PivotX, 0f, 1f);
            Assert.InRange(s.PivotY, 0f, 1f);
        });
    }

    [Fact]
    public void The_coin_sheet_holds_the_star_row_sprites_in_their_fixed_order()
    {
        var sprites = SpriteSheetFile.Read(Path.Combine(Layout.Content, "Common/Images/Sprites/Coin.sheet.json"));
        Assert.Equal(["star-green", "coin-gold", "coin-red", "star-grey"], sprites.Select(s => s.Name));
    }

    [Fact]
    public void The_configuration_begins_with_its_root_and_names_the_course()
    {
        var text = File.ReadAllText(Path.Combine(Layout.Content, "Configuration.xml"));
        // Nothing may stand before the root element, not even an XML declaration.
        Assert.StartsWith("<Configuration>", text, StringComparison.Ordinal);
        // A document type declaration makes Load throw, which fails the test.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument();
        document.Load(reader);
        // The path is relative to the root element, so CustomRes is sought in a second
        // Configuration element nested inside the root one. If it is not there, the result is null
        // and the test stops here.
        var course = document.DocumentElement!.SelectSingleNode("Configuration/CustomRes")!.InnerText;
        Assert.True(Directory.Exists(Path.Combine(Layout.Content, course)));
        Assert.True(File.Exists(Path.Combine(Layout.Content, course, "Images/ClassBadge.png")));
        Assert.True(File.Exists(Path.Combine(Layout.Content, course, "Images/SmallLogo.png")));
    }
}
