/*
 * Checks recipe validation from both sides: the lines in the repository's audio recipe files must
 * pass and name one .ogg each, and a table of broken lines must be refused with a telling message.
 * Both tests pick the source by the line's own "source" field from one shared dictionary. Only
 * Validate and Outputs are called, so no audio is built.
 */
using ZindleEnglish.ContentBuilder.Audio;

namespace ZindleEnglish.ContentBuilder.Tests;

public class AudioRecipeValidationTests
{
    /// <summary>
    /// The key is the source's Name, which has to equal the "source" text in a recipe. A line with
    /// another name fails its test at the lookup, before any validation.
    /// </summary>
    private static readonly Dictionary<string, IAssetSource> Sources =
        new IAssetSource[] { new SpeechSource(), new EffectSource(), new MusicSource() }.ToDictionary(s => s.Name);

    /// <summary>
    /// Only the file name becomes the test argument, which keeps the machine's folders out of the
    /// case names; the test joins it to RecipesFolder again.
    /// </summary>
    public static TheoryData<string> RecipeFiles() => new(AudioTestFiles.AudioRecipeFiles().Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(RecipeFiles))]
    public void Every_committed_audio_line_is_valid_and_names_one_ogg(string file)
    {
        var lines = AudioTestFiles.ReadRecipes(Path.Combine(AudioTestFiles.RecipesFolder, file));
        // Without this an empty recipe file would pass, as the loop would check nothing.
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            Sources[line.Source].Validate(line);
            // The whole list is compared, so an extra output fails as well as a wrong name.
            Assert.Equal([line.Path + ".ogg"], Sources[line.Source].Outputs(line));
        }
    }

    /// <summary>
    /// The second value is a fragment of the message. For numbers it stops at "outside", so a row
    /// fixes the field and the bad value but not the wording of the limits. In the "hum" row both
    /// numbers are acceptable in kind, but a crossfade of 2 s does not fit a loop of 1 s.
    /// </summary>
    [Theory]
    [InlineData("""{"path": "Class4/Audio/Words/cat", "source": "speech"}""", "missing text field \"text\"")]
    [InlineData("""{"path": "Class4/Audio/Words/cat", "source": "speech", "text": "  "}""", "\"text\" is empty")]
    [InlineData("""{"path": "Class4/Audio/Words/cat", "source": "speech", "text": 12}""", "\"text\" must be text")]
    [InlineData("""{"path": "Class4/Audio/Words/cat", "source": "speech", "text": "cat", "tempo": "slow"}""", "\"tempo\" must be a number")]
    [InlineData("""{"path": "Class4/Audio/Words/cat", "source": "speech", "text": "cat", "tempo": 3}""", "\"tempo\" is 3, outside")]
    [InlineData("""{"path": "Class4/Audio/Stories/x/page-01", "source": "speech", "text": "cat", "lead": -1}""", "\"lead\" is -1, outside")]
    [InlineData("""{"path": "Class4/Audio/Stories/x/page-01", "source": "speech", "text": "cat", "minLength": "long"}""", "\"minLength\" must be a number")]
    [InlineData("""{"path": "Class4/../../etc/cat", "source": "speech", "text": "cat"}""", "path must be")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect"}""", "\"layers\" must be a non-empty array")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": []}""", "\"layers\" must be a non-empty array")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop", "synth": "0.1 sine 440"}]}""", "exactly one of")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "../../../etc/passwd"}]}""", "odd sample")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"synth": "0.1 sine 440;reboot"}]}""", "odd argument")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop"}], "effects": ["noiseprof /tmp/x"]}""", "not allowed sox effect \"noiseprof\"")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop"}], "effects": "reverb 20"}""", "must be an array of text")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop", "delay": -1}]}""", "layer 0 \"delay\" is -1, outside")]
    [InlineData("""{"path": "Common/Audio/pop", "source": "effect", "layers": [{"sample": "elec_pop"}], "level": -3}""", "\"level\" is -3, outside")]
    [InlineData("""{"path": "Common/Audio/hum", "source": "effect", "layers": [{"synth": "3 brownnoise"}], "loopSeconds": 1, "crossfadeSeconds": 2}""", "longer than the loop")]
    [InlineData("""{"path": "Common/Audio/Loop/x", "source": "music"}""", "missing text field \"tune\"")]
    [InlineData("""{"path": "Common/Audio/Loop/x", "source": "music", "tune": "../secret"}""", "plain name")]
    [InlineData("""{"path": "Common/Audio/Loop/x", "source": "music", "tune": "menu-theme", "level": "loud"}""", "\"level\" must be a number")]
    public void A_bad_line_is_refused_naming_the_line_and_the_fault(string json, string expected)
    {
        // Line itself reads only "path" and "source", so a missing or mistyped field elsewhere
        // gets as far as Validate.
        var line = AudioTestFiles.Line(json);
        // Throws accepts exactly RecipeException. A JSON error escaping from a field of the wrong
        // type, such as "text": 12, would therefore fail the test.
        var error = Assert.Throws<RecipeException>(() => Sources[line.Source].Validate(line));
        Assert.Contains(expected, error.Message);
        // The message must open with the line's position, so that whoever edits the recipes can
        // find it.
        Assert.StartsWith(line.Where, error.Message);
    }
}
