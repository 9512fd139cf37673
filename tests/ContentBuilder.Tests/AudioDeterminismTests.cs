/*
 * Builds four recipe lines, two of speech, one effect and one piece of music, twice each through
 * the matching asset source and compares the resulting files byte for byte. Each run gets its own
 * content and work folder under one scratch directory, so the second build does not find the first
 * one's output there. A package that cannot be installed skips the case instead of failing it.
 */
using ZindleEnglish.ContentBuilder.Audio;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>Building a line twice gives the same bytes, so regenerated content never shows as changed.</summary>
public sealed class AudioDeterminismTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("audio-determinism-").FullName;

    public static TheoryData<string, string> Lines() => new()
    {
        { "speech", """{"path": "Class4/Audio/Words/rabbit", "source": "speech", "text": "rabbit"}""" },
        { "speech", """{"path": "Class4/Audio/Stories/test/page-01", "source": "speech", "text": "Tom is a cat.", "lead": 2, "minLength": 10.5}""" },
        { "effect", """{"path": "Common/Audio/test-noise", "source": "effect", "level": -26, "effects": ["pad 0 0.3", "reverb 20"], "layers": [{"sample": "elec_pop"}, {"synth": "0.3 pinknoise", "delay": 0.05, "effects": ["highpass 1000"]}]}""" },
        { "music", """{"path": "Common/Audio/Loop/story-time", "source": "music", "tune": "story-time", "level": -30}""" },
    };

    [SkippableTheory]
    [MemberData(nameof(Lines))]
    public void The_same_line_builds_to_the_same_bytes(string kind, string json)
    {
        IAssetSource source = kind switch { "speech" => new SpeechSource(), "effect" => new EffectSource(), _ => new MusicSource() };
        var line = AudioTestFiles.Line(json, "audio-music.json");

        var first = Build(source, line, "first");
        var second = Build(source, line, "second");

        // Checked before the comparison, because two equally empty files would also count as the
        // same.
        Assert.True(first.Length > 1000, $"{kind}: only {first.Length} bytes built");
        Assert.Equal(first, second);
    }

    private byte[] Build(IAssetSource source, Recipe line, string run)
    {
        var content = Path.Combine(_scratch, run, "content");
        MissingPackages.SkipIfUnavailable(() => source.Build(line, new BuildContext(content, Path.Combine(_scratch, run, "work"))));
        // Single throws unless the source names exactly one output, so no second file can go
        // uncompared.
        return File.ReadAllBytes(Path.Combine(content, source.Outputs(line).Single()));
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);
}
