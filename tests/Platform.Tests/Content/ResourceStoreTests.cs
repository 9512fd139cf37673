/*
 * Covers how a resource path becomes a file under the content root and how texts, sprites and
 * sheets are loaded from it. The constructor writes a text, a plain picture and a picture with a
 * two-sprite sheet, plus a file in a folder outside the root that must stay out of reach. The Try
 * methods answer null for something not found, and their counterparts throw
 * ResourceNotFoundException with the requested path in the message.
 */
namespace Zindle.Platform.Tests;

public class ResourceStoreTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "zindle-outside-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        _content.Write("Common/Text/hello.xml", "<a/>");
        _content.WritePng("Common/Images/cat.png", 64, 32);
        _content.WritePng("Common/Images/Sprites/Coin.png", 100, 50);
        _content.Write("Common/Images/Sprites/Coin.sheet.json", """
            {"sprites":[{"name":"green","x":0,"y":0,"w":50,"h":50},{"name":"yellow","x":50,"y":0,"w":50,"h":50,"pivot":[0.5,0],"ppu":25}]}
            """);
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "secret.xml"), "<secret/>");
    }

    public void Dispose()
    {
        _content.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Empty and "." segments and a trailing slash are dropped, but ".." gives null even where the
    /// result would stay inside: "Common/../Common/Text/hello" is refused rather than resolved.
    /// Backslashes, a leading slash, a drive prefix and blank input also give null.
    /// </summary>
    [Theory]
    [InlineData("Common/Text/hello", "Common/Text/hello")]
    [InlineData("Common//Text/./hello", "Common/Text/hello")]
    [InlineData("Common/Text/hello/", "Common/Text/hello")]
    [InlineData("Common/../Common/Text/hello", null)]
    [InlineData("../secret", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("Common\\Text\\hello", null)]
    [InlineData("C:/Windows", null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    public void Paths_are_normalised_and_anything_that_could_leave_the_root_names_nothing(string path, string? expected) =>
        Assert.Equal(expected, ResourcePath.Normalize(path));

    [Theory]
    [InlineData("Common/Text/hello", true)]
    [InlineData("Common//Text/./hello", true)]
    [InlineData("Common/Text/../Text/hello", false)]
    [InlineData("Common/Text/hello.xml", false)]
    public void Text_loads_by_path_without_extension(string path, bool found) =>
        Assert.Equal(found, new ResourceStore(_content.Root).TryLoadText(path) is not null);

    [Fact]
    public void A_path_that_leaves_the_root_is_not_found_even_when_the_file_exists()
    {
        var store = new ResourceStore(_content.Root);
        var relative = Path.GetRelativePath(_content.Root, Path.Combine(_outside, "secret"));
        // Makes sure the path really climbs out of the root; the file it leads to exists, so a
        // null below is a refusal and not a missing file.
        Assert.StartsWith("..", relative);
        Assert.Null(store.TryLoadText(relative));
        var error = Assert.Throws<ResourceNotFoundException>(() => store.LoadText(relative));
        Assert.Contains(relative, error.Message);
    }

    [Fact]
    public void Sprites_sheets_and_caching()
    {
        var store = new ResourceStore(_content.Root);
        var cat = store.LoadSprite("Common/Images/cat");
        Assert.Equal(new System.Numerics.Vector2(64, 32), cat.Size);
        Assert.Same(cat, store.LoadSprite("Common/Images/cat"));
        var coins = store.LoadAllSprites("Common/Images/Sprites/Coin");
        Assert.Equal(["green", "yellow"], coins.Select(s => s.Name));
        // A sprite of a sheet is picked by name or by zero-based index after "#", and both give
        // the same cached instance.
        Assert.Same(coins[1], store.LoadSprite("Common/Images/Sprites/Coin#yellow"));
        Assert.Same(coins[1], store.LoadSprite("Common/Images/Sprites/Coin#1"));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), coins[1].Pivot);
        // World size is pixels divided by pixels per unit: green has no "ppu" and gets 50 / 100 =
        // 0.5, yellow sets 25 and gets 50 / 25 = 2.
        Assert.Equal(new System.Numerics.Vector2(0.5f), coins[0].WorldSize);
        Assert.Equal(new System.Numerics.Vector2(2), coins[1].WorldSize);
        // The sheet has only indexes 0 and 1; an index past the end is treated as not found.
        Assert.Null(store.TryLoadSprite("Common/Images/Sprites/Coin#7"));
        Assert.Null(store.TryLoadSprite("Common/Images/dog"));
        Assert.Contains("Common/Images/dog", Assert.Throws<ResourceNotFoundException>(() => store.LoadSprite("Common/Images/dog")).Message);
    }

    [Fact]
    public void A_sheet_rectangle_outside_its_picture_is_refused_with_the_file_named()
    {
        // Replaces the constructor's sheet before a store is built. The rectangle runs from x 60
        // to 110 in a picture 100 wide.
        _content.Write("Common/Images/Sprites/Coin.sheet.json", """{"sprites":[{"name":"big","x":60,"y":0,"w":50,"h":50}]}""");
        var error = Assert.Throws<InvalidDataException>(() => new ResourceStore(_content.Root).LoadAllSprites("Common/Images/Sprites/Coin"));
        Assert.Contains("Coin.sheet.json", error.Message);
        Assert.Contains("big", error.Message);
    }
}
