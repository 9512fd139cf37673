using ZindleEnglish.ContentBuilder.Audio;

namespace ZindleEnglish.ContentBuilder.Tests;

public class AudioSampleLicenceTests
{
    /// <summary>The shape of Debian's copyright file for the samples: a catch-all stanza, then per-file ones.</summary>
    private const string Copyright = """
        Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
        Upstream-Name: Samples

        Files: *
        Copyright: 2016 Someone
        License: MIT

        Files: etc/samples/elec_pop.flac
        Copyright: 2005 looppool
        License: CC0

        Files:
         etc/samples/loop_one.flac
         etc/samples/loop_two.flac
        Copyright: 2014 Someone Else
        License: CC-BY-SA-4.0

        License: CC0
         Statement of Purpose
        """;

    /// <summary>
    /// "loop_two.flac" stands on a continuation line below "Files:". "pop.flac" is only the tail of
    /// "elec_pop.flac" and must not match it. "glitch_bass.flac" falls under the "*" stanza alone,
    /// and the answer must be null, not that stanza's MIT.
    /// </summary>
    [Theory]
    [InlineData("elec_pop.flac", "CC0")]
    [InlineData("loop_two.flac", "CC-BY-SA-4.0")]
    [InlineData("pop.flac", null)]
    [InlineData("glitch_bass.flac", null)]
    public void A_sample_has_the_licence_of_the_stanza_that_names_it(string file, string? licence) =>
        Assert.Equal(licence, SonicPiSamples.LicenceOf(Copyright, file));
}
