/*
 * Pins how recipe text becomes recipes: RecipeReader.ReadText takes a file name used only as a
 * label here, the JSON text and a list that it fills with errors. The first test feeds it broken
 * text and looks for a message in that list; the second feeds it one sound line and checks the
 * recipe that comes back.
 */
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

public class RecipeReadingTests
{
    /// <summary>
    /// Expected texts are prefixes, so wording after them may change. The path is in the message
    /// only once it has been read: a missing source names Common/x, while a numeric path leaves
    /// just the index.
    /// </summary>
    [Theory]
    [InlineData("{ \"path\": \"a\" }", "art.json: must hold a JSON array")]
    [InlineData("[ {\"path\": \"a\", ", "art.json: not valid JSON")]
    [InlineData("[ 3 ]", "art.json[0]: a recipe line must be a JSON object")]
    [InlineData("[ {\"path\": \"a\", \"source\": \"emoji\"}, {\"source\": \"emoji\"} ]", "art.json[1]: missing text field \"path\"")]
    [InlineData("[ {\"path\": \"Common/x\"} ]", "art.json[0] (Common/x): missing text field \"source\"")]
    [InlineData("[ {\"path\": 7, \"source\": \"emoji\"} ]", "art.json[0]: missing text field \"path\"")]
    public void A_broken_file_or_line_is_reported_with_file_and_index(string json, string expected)
    {
        var errors = new List<string>();
        RecipeReader.ReadText("art.json", json, errors);
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_keeps_its_own_fields_as_parameters_without_path_and_source()
    {
        var errors = new List<string>();
        // The comment and the trailing comma are part of the test: strict JSON would refuse both.
        var recipes = RecipeReader.ReadText("art.json", """
            [ // comments are allowed
              { "path": "Common/a", "source": "star", "colour": "gold", "width": 90 },
            ]
            """, errors);

        Assert.Empty(errors);
        var recipe = Assert.Single(recipes);
        Assert.Equal(("Common/a", "star", "art.json", 0), (recipe.Path, recipe.Source, recipe.RecipeFile, recipe.Index));
        Assert.Equal("gold", recipe.String("colour"));
        Assert.Equal(90, recipe.Number("width", 0));
        Assert.False(recipe.Parameters.TryGetProperty("path", out _));
        Assert.False(recipe.Parameters.TryGetProperty("source", out _));
    }
}
