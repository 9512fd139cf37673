/*
 * Checks the messages that RecipeValidator gives for recipe lines that parse but cannot be built.
 * Most cases go through Check, which reads the JSON and validates it against the catalogue of real
 * sources, so general rules (path, duplicates, known source) and the rules of single sources are
 * tested by the same route. The tests of the catalogue itself use FakeSource, which adds no rules
 * of its own. Nothing is drawn or written here.
 */
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

public class RecipeValidationTests
{
    /// <summary>
    /// Reads and validates one JSON text and returns the validator's errors. Reading must succeed
    /// first, so a case with malformed JSON, or without a path or source, fails here and belongs in
    /// the reading tests instead.
    /// </summary>
    private static List<string> Check(string json)
    {
        var errors = new List<string>();
        var recipes = RecipeReader.ReadText("art.json", json, errors);
        Assert.Empty(errors);
        return RecipeValidator.Validate(recipes, SourceCatalog.FromAssembly());
    }

    /// <summary>
    /// Expected texts are prefixes of file, zero-based index and path, then the problem. Of two
    /// lines with one path the later is blamed: index 1 is reported and points back to index 0. A
    /// width of 0 is reported as 0x160 because the height that the line leaves out is filled in
    /// before the size check. For the road, 1000 leaves a remainder of 40 when divided by 160. A
    /// box starting at x = 800 lies beyond a page 760 wide.
    /// </summary>
    [Theory]
    [InlineData("""[{"path":"Common/a","source":"crayon"}]""", "art.json[0] (Common/a): unknown source \"crayon\"")]
    [InlineData("""[{"path":"Common/a","source":"star"},{"path":"Common/a","source":"star"}]""", "art.json[1] (Common/a): duplicate path, already made by art.json[0]")]
    [InlineData("""[{"path":"../outside","source":"star"}]""", "art.json[0] (../outside): path has an empty")]
    [InlineData("""[{"path":"/etc/x","source":"star"}]""", "art.json[0] (/etc/x): path must be relative")]
    [InlineData("""[{"path":"Common//x","source":"star"}]""", "art.json[0] (Common//x): path has an empty")]
    [InlineData("""[{"path":"Common/x.png","source":"star"}]""", "art.json[0] (Common/x.png): path is a resource path and takes no file extension")]
    [InlineData("""[{"path":"Common/a","source":"star","colur":"red"}]""", "art.json[0] (Common/a): unknown field \"colur\" for source \"star\"")]
    [InlineData("""[{"path":"Common/a","source":"star","colour":"sparkly"}]""", "art.json[0] (Common/a): \"colour\" is \"sparkly\", not a colour")]
    [InlineData("""[{"path":"Common/a","source":"star","width":0}]""", "art.json[0] (Common/a): size 0x160 is outside")]
    [InlineData("""[{"path":"Common/a","source":"round-button","colour":"red"}]""", "art.json[0] (Common/a): missing text field \"icon\"")]
    [InlineData("""[{"path":"Common/a","source":"round-button","icon":"rocket"}]""", "art.json[0] (Common/a): unknown icon \"rocket\"")]
    [InlineData("""[{"path":"Common/a","source":"emoji","emoji":"ogre"}]""", "art.json[0] (Common/a): \"ogre\" is frightening")]
    [InlineData("""[{"path":"Common/a","source":"emoji","emoji":["a","b","c","d"]}]""", "art.json[0] (Common/a): \"emoji\" must name one to three emoji")]
    [InlineData("""[{"path":"Common/a","source":"emoji","emoji":"alien","paint":["#adbcc3"]}]""", "art.json[0] (Common/a): \"paint\" must be two colours")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"cat","box":[0,0,90,90],"paint":["green","#00ff00"]}]}]""", "art.json[0] (Common/a picture 0): \"paint\" must be two colours")]
    [InlineData("""[{"path":"Common/a","source":"font","file":"x.ttf"}]""", "art.json[0] (Common/a): give exactly one of \"npm\" and \"debian\"")]
    [InlineData("""[{"path":"Common/a","source":"font","debian":"fonts-x","file":"/etc/passwd"}]""", "art.json[0] (Common/a): a Debian \"file\" must be an absolute path under /usr/share/")]
    [InlineData("""[{"path":"Common/a","source":"text","npm":"p","version":"1","file":"../../secret"}]""", "art.json[0] (Common/a): \"file\" may not contain \"..\"")]
    [InlineData("""[{"path":"Common/a","source":"monkey-sheet","frames":[{"name":"x"},{"name":"x"}]}]""", "art.json[0] (Common/a): two sprites are named \"x\"")]
    [InlineData("""[{"path":"Common/a","source":"monkey-sheet","frames":[{"name":"x","eyes":"sleepy"}]}]""", "art.json[0] (Common/a frame 0): \"eyes\" must be one of")]
    [InlineData("""[{"path":"Common/a","source":"road","width":1000,"dash":160}]""", "art.json[0] (Common/a): the width is not a multiple of \"dash\"")]
    [InlineData("""[{"path":"Common/a","source":"story-page","text":"Hi."}]""", "art.json[0] (Common/a): missing text field \"background\"")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"../secret"}]""", "art.json[0] (Common/a): \"background\" path has an empty")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","view":[0,0,-5,10]}]""", "art.json[0] (Common/a): \"view\" must be [x, y, width, height]")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","text":"   "}]""", "art.json[0] (Common/a): \"text\" must be 1…140 characters")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","textSize":20}]""", "art.json[0] (Common/a): \"textSize\" is 20, outside")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"cat"}]}]""", "art.json[0] (Common/a picture 0): needs \"box\"")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"cat","box":[800,0,100,100]}]}]""", "art.json[0] (Common/a picture 0): the box lies outside the 760x820 page")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"cat","shape":"oval","box":[0,0,100,100]}]}]""", "art.json[0] (Common/a picture 0): give exactly one of")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"ghost","box":[0,0,100,100]}]}]""", "art.json[0] (Common/a picture 0): \"ghost\" is frightening")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"emoji":"cat","flip":true,"box":[0,0,100,100]}]}]""", "art.json[0] (Common/a picture 0): unknown field \"flip\"")]
    [InlineData("""[{"path":"Common/a","source":"story-page","background":"Common/b","pictures":[{"shape":"cloud","box":[0,0,100,100]}]}]""", "art.json[0] (Common/a picture 0): \"shape\" must be \"oval\" or \"hollow\"")]
    [InlineData("""[{"path":"Common/a","source":"ad-banner","emoji":"snowman"}]""", "art.json[0] (Common/a): \"words\" (the headline) is missing")]
    [InlineData("""[{"path":"Common/a","source":"ad-banner","words":"Hi!","emoji":["sun","tulip","snowman"]}]""", "art.json[0] (Common/a): \"emoji\" must name one or two emoji")]
    [InlineData("""[{"path":"Common/a","source":"ad-banner","words":"Hi!","emoji":"ghost"}]""", "art.json[0] (Common/a): \"ghost\" is frightening")]
    [InlineData("""[{"path":"Common/a","source":"ad-banner","words":"Hi!","emoji":"sun","sprinkles":["glitter"]}]""", "art.json[0] (Common/a): sprinkle colour \"glitter\" is not a colour")]
    [InlineData("""[{"path":"Common/a","source":"ad-banner","words":"Hi!","emoji":"sun","link":"somewhere"}]""", "art.json[0] (Common/a): unknown field \"link\"")]
    public void A_bad_line_is_named_with_its_file_index_and_path(string json, string expected)
    {
        var errors = Check(json);
        // One matching error is enough, so a case still passes when its line gives rise to further
        // errors.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_broken_line_is_reported_in_one_run()
    {
        // The first line has an unknown source and the third an unknown field, while the second is
        // sound. The exact count of two shows that validation goes on after a failure, that each
        // bad line here costs one error and that the sound line costs none.
        var errors = Check("""[{"path":"Common/a","source":"crayon"},{"path":"Common/b","source":"star"},{"path":"Common/c","source":"star","smile":"yes"}]""");
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Sound_lines_need_no_picture_knowledge_a_source_of_any_name_plugs_in()
    {
        // The catalogue is built by hand with a single source, so "beep" is known only through the
        // list passed in. Validation has to accept it without any knowledge of what it makes.
        var catalog = new SourceCatalog([new FakeSource("beep")]);
        var errors = new List<string>();
        var recipes = RecipeReader.ReadText("audio-x.json", """[{"path":"Common/Audio/x","source":"beep"}]""", errors);
        Assert.Empty(RecipeValidator.Validate(recipes, catalog));
    }

    [Fact]
    public void Two_sources_with_one_name_are_refused()
    {
        // The constructor itself must throw, so a name clash comes to light before any recipe is
        // looked up. The message has to quote the name, which tells the maintainer which sources
        // collide.
        var e = Assert.Throws<InvalidOperationException>(() => new SourceCatalog([new FakeSource("beep"), new FakeSource("beep")]));
        Assert.Contains("\"beep\"", e.Message);
    }

    [Fact]
    public void The_catalogue_finds_every_source_of_the_assembly()
    {
        var names = SourceCatalog.FromAssembly().Names;
        // Only a sample of names is checked, so adding a source needs no change here, but renaming
        // or removing one of these does.
        foreach (var name in new[] { "emoji", "font", "text", "round-button", "coin-sheet", "monkey-sheet", "panel", "sky" })
            Assert.Contains(name, names);
    }

    /// <summary>
    /// The smallest source that the catalogue accepts. Its Validate takes any recipe and its Build
    /// writes nothing, so an error in a test that uses it comes from the general checks or from the
    /// catalogue.
    /// </summary>
    private sealed class FakeSource(string name) : IAssetSource
    {
        public string Name => name;
        public void Validate(Recipe recipe) { }
        /// <summary>
        /// A recipe path has no extension, so the source adds it: Common/Audio/x becomes
        /// Common/Audio/x.ogg.
        /// </summary>
        public IReadOnlyList<string> Outputs(Recipe recipe) => [recipe.Path + ".ogg"];
        public void Build(Recipe recipe, BuildContext context) { }
    }
}
