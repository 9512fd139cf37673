/*
 * Runs the whole build on a single "colouring-picture" recipe in a temporary folder, then reads
 * back the sprite sheet and the prefab template it wrote. The two files are checked against each
 * other: the same parts, linked by sprite name, with the template ordering them by depth.
 */
using System.Text.Json;
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>A colouring picture's sheet and template agree: every piece's sprite is on the sheet, drawn at the
/// asked pixels per unit, and the pieces in front sit nearer than those behind.</summary>
public sealed class ColouringPictureSourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("colouring-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_template_places_each_piece_of_the_sheet_back_to_front_with_its_outline()
    {
        var recipes = Path.Combine(_root, "recipes");
        Directory.CreateDirectory(recipes);
        File.WriteAllText(Path.Combine(recipes, "art.json"),
            """[{ "path": "C/Sheet", "source": "colouring-picture", "picture": "washing-line", "prefab": "C/Picture", "ppu": 100, "offsetY": -1 }]""");
        var build = new ContentBuild(SourceCatalog.FromAssembly(), TextWriter.Null);
        var (lines, errors) = build.Load(recipes);
        Assert.Empty(errors);
        var content = Path.Combine(_root, "out");
        // The empty list is the prefix filter; with no prefix each line is built.
        build.Build(lines, [], new BuildContext(content, Path.Combine(_root, "work")));

        var sheet = SpriteSheetFile.Read(Path.Combine(content, "C/Sheet.sheet.json"));
        string[] pieces = ["Coat", "Dress", "TShirt", "Scarf", "Hat", "Socks", "Gloves", "Shoes"];
        // On the sheet "Lines" comes second, while in the template it comes last, because there
        // the order runs from back to front and the outlines lie over the pieces.
        Assert.Equal(["Paper", "Lines", .. pieces], sheet.Select(f => f.Name));
        Assert.All(sheet, f => Assert.Equal(100f, f.Ppu));
        Assert.Equal((1240, 860), (sheet[0].W, sheet[0].H));

        using var template = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "C/Picture.prefab.json")));
        var children = template.RootElement.GetProperty("root").GetProperty("children").EnumerateArray().ToList();
        Assert.Equal(["Paper", .. pieces, "Lines"], children.Select(c => c.GetProperty("name").GetString()));
        // A child finds its sprite by sheet path and name, as in "C/Sheet#Coat". The sprite must
        // be in the first component, as the outline is looked for in the second.
        Assert.All(children, c => Assert.Equal("C/Sheet#" + c.GetProperty("name").GetString(),
            c.GetProperty("components")[0].GetProperty("Sprite").GetString()));
        // The third coordinate is depth, and larger is farther away. Sorting descending must
        // change nothing; equal depths would pass too.
        var depths = children.Select(c => c.GetProperty("position")[2].GetSingle()).ToList();
        Assert.Equal(depths.OrderDescending(), depths);
        // The recipe's offsetY of -1 arrives as the paper's y position.
        Assert.Equal(-1f, children[0].GetProperty("position")[1].GetSingle());
        // Skips "Paper" and stops before "Lines", which are not checked for an outline.
        foreach (var piece in children.Skip(1).Take(pieces.Length))
        {
            var outline = piece.GetProperty("components")[1];
            Assert.Equal("PolygonCollider2D", outline.GetProperty("type").GetString());
            // A floor of 20 entries rules out a plain box standing in for the traced shape.
            Assert.True(outline.GetProperty("Points").GetArrayLength() >= 20);
        }
    }
}
