/*
 * Builds a fixed set of drawn recipes into temporary folders and checks the output: two builds
 * must give identical files, and pictures and sheets must have the sizes and sprite order asked
 * for. BuildInto does the work for both tests and returns a hash for each file. The prefix filter
 * is tested on its own, without a build.
 */
using System.Security.Cryptography;
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

public sealed class DeterministicBuildTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("build-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Drawn sources that need no package, so the test runs without installing anything.
    private const string Recipes = """
        [
          { "path": "Common/Buttons/play", "source": "round-button", "icon": "play", "colour": "green" },
          { "path": "Common/Sprites/Coin", "source": "coin-sheet", "size": 40 },
          { "path": "Class4/Cards/red", "source": "paint-blob", "colour": "#EF3B3B", "seed": 1, "width": 128, "height": 128 },
          { "path": "Common/Panel", "source": "panel", "width": 300, "height": 200, "titleBar": 40, "plates": [{ "rect": [40, 80, 220, 60] }] },
          { "path": "Common/Grade/fail", "source": "monkey-sheet", "frameSize": 96, "frames": [{ "name": "a", "hang": true }, { "name": "b", "eyes": "spirals", "stars": 30 }] },
          { "path": "Common/Colouring/Garden", "source": "colouring-picture", "picture": "garden", "prefab": "Common/Colouring/GardenPicture", "offsetY": -0.5 },
          { "path": "Common/Colouring/red", "source": "paint-pot", "paint": "#FF0000" }
        ]
        """;

    /// <summary>
    /// Loads and builds the recipes into the named folder and returns a SHA-256 hash for each file,
    /// keyed by its path inside that folder so that two runs can be compared. The content folder is
    /// separate for each call, but the recipes and "work" folders are shared within a test.
    /// </summary>
    private Dictionary<string, string> BuildInto(string folder)
    {
        var recipesDir = Path.Combine(_root, "recipes");
        Directory.CreateDirectory(recipesDir);
        File.WriteAllText(Path.Combine(recipesDir, "art.json"), Recipes);
        var build = new ContentBuild(SourceCatalog.FromAssembly(), TextWriter.Null);
        var (recipes, errors) = build.Load(recipesDir);
        Assert.Empty(errors);
        var context = new BuildContext(Path.Combine(_root, folder), Path.Combine(_root, "work"));
        // One for each line in Recipes, so this number must change when a line is added or
        // removed.
        Assert.Equal(7, build.Build(recipes, [], context));
        return Directory.GetFiles(context.ContentRoot, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(context.ContentRoot, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
    }

    [Fact]
    public void The_same_recipes_give_the_same_bytes()
    {
        var first = BuildInto("first");
        var second = BuildInto("second");

        // The file names are compared first, which catches a file made by only one run and makes
        // the lookup by key below succeed.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        Assert.All(first, file => Assert.Equal(file.Value, second[file.Key]));
    }

    [Fact]
    public void Pictures_have_the_asked_size_and_sheets_list_their_sprites_in_order()
    {
        BuildInto("out");
        var content = Path.Combine(_root, "out");
        // The recipe gives the button no size, so 140 is what the source uses by itself; the 128
        // below is asked for in the recipe.
        Assert.Equal((140, 140), PngFile.ReadSize(Path.Combine(content, "Common/Buttons/play.png")));
        Assert.Equal((128, 128), PngFile.ReadSize(Path.Combine(content, "Class4/Cards/red.png")));
        var coins = SpriteSheetFile.Read(Path.Combine(content, "Common/Sprites/Coin.sheet.json"));
        Assert.Equal(["star-green", "coin-gold", "coin-red", "star-grey"], coins.Select(s => s.Name));
        // The recipe's size of 40 is that of each sprite, not of the whole sheet, and the pivot
        // lies in the middle.
        Assert.All(coins, s => Assert.Equal((40, 40, 0.5f, 0.5f), (s.W, s.H, s.PivotX, s.PivotY)));
    }

    [Fact]
    public void Only_lines_under_a_prefix_are_built()
    {
        // Selected is called directly and nothing is built, so the source "x" need not exist and
        // the parameters can stay default.
        var recipes = new[] { "Common/Buttons/play", "Common/Sprites/Coin", "Class4/Cards/red" }
            .Select((p, i) => new Recipe(p, "x", default, "art.json", i)).ToList();
        Assert.Equal(["Common/Sprites/Coin"], recipes.Where(r => ContentBuild.Selected(r, ["Common/Sprites"])).Select(r => r.Path));
        // No prefixes means no filter, so the three lines all count as selected.
        Assert.Equal(3, recipes.Count(r => ContentBuild.Selected(r, [])));
    }
}
