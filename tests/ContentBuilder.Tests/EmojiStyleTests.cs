using System.Text.Json;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>Every card and story page draws its emoji from the one house set, so a flat picture never stands beside a
/// glossy one; a colour the art must change is painted over, not taken from another set.</summary>
public class EmojiStyleTests
{
    private static readonly RepositoryLayout Layout = RepositoryLayout.Find();

    [Fact]
    public void No_card_or_story_page_names_another_emoji_set()
    {
        var others = new List<string>();
        foreach (var file in Directory.GetFiles(Layout.Recipes, "*.json"))
        {
            using var recipes = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var line in recipes.RootElement.EnumerateArray())
            {
                var path = line.GetProperty("path").GetString();
                IEnumerable<JsonElement> emoji = line.TryGetProperty("pictures", out var pictures) ? pictures.EnumerateArray() : [line];
                if (emoji.Any(e => e.TryGetProperty("set", out var set) && set.GetString() != "noto")) others.Add($"{Path.GetFileName(file)}: {path}");
            }
        }
        Assert.Empty(others);
    }

    [Fact]
    public void A_paint_names_a_colour_the_art_has()
    {
        var paint = new Sources.Emoji.EmojiPaint("#adbcc3", "#8fd35f");
        Assert.Equal("<path fill=\"#8fd35f\"/>", paint.Apply("alien", "<path fill=\"#ADBCC3\"/>"));
        Assert.Contains("no colour #adbcc3", Assert.Throws<InvalidOperationException>(() => paint.Apply("cat", "<path fill=\"#ffc107\"/>")).Message);
    }
}
