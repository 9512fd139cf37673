/*
 * Compares two lists of Debian packages: the one gathered from the constants of the sound and
 * lettering code, and the one that a setup script assigns to a shell variable. The script is read
 * as text and not run.
 */
using System.Text.RegularExpressions;
using ZindleEnglish.ContentBuilder.Audio;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>./test installs beforehand exactly the Debian packages the sources install when these tests build lines.</summary>
public class SetupPackagesTests
{
    [Fact]
    public void The_test_script_installs_what_the_sources_call_for_and_nothing_more()
    {
        string[] called = [.. Sox.Packages, .. SpeechSource.Packages, .. MusicSource.Packages, SonicPiSamples.Package, Lettering.AndikaPackage];
        var script = File.ReadAllText(Path.Combine(AudioTestFiles.RepoRoot, "tools", "setup", "debian-packages.sh"));
        // Multiline lets ^ match at the start of any line, and group 1 is the text between the
        // quotes.
        var list = Regex.Match(script, "^BUILDER_TEST_PACKAGES=\"([^\"]*)\"", RegexOptions.Multiline);

        Assert.True(list.Success, "tools/setup/debian-packages.sh sets no BUILDER_TEST_PACKAGES");
        // Order does not matter, but only the left side drops repeats, so a package listed twice
        // in the script fails.
        Assert.Equal(called.Distinct().Order(StringComparer.Ordinal), list.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
    }
}
