/*
 * Loads a lesson's ambience through AmbienceEntity while the current culture writes numbers with a
 * decimal comma, and checks that the volume is read with a point or refused. The constructor
 * writes a lesson that points to two settings files, and each test writes the second, Settings,
 * with its own volume. Dispose restores the culture the test changed.
 */
using System.Globalization;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>A lesson's ambience settings, read the same on every machine.</summary>
public sealed class AmbienceTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public AmbienceTests()
    {
        AppManager.ResetForNewRun();
        AppManager.CustomRes = "Course";
        // First is not written by any test, so a missing settings file must not stop the one after
        // it from being read.
        _content.Write("Course/Lesson.xml", "<Lesson><Ambience><LoadFromAmbientSettingsFile>$CUSTOM/First</LoadFromAmbientSettingsFile>"
            + "<LoadFromAmbientSettingsFile>$CUSTOM/Settings</LoadFromAmbientSettingsFile></Ambience></Lesson>");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _content.Dispose();
    }

    /// <summary>A machine that writes numbers with a decimal comma and a point between thousands.</summary>
    private static CultureInfo CommaMachine()
    {
        // InvariantCulture itself is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    /// <summary>
    /// Read with the machine's culture, 0.5 would come out as 5, since the point separates
    /// thousands there.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("0.25", 0.25f)]
    [InlineData(" 1 ", 1f)]
    public void The_volume_reads_with_a_point_whatever_the_machine_language(string text, float volume)
    {
        CultureInfo.CurrentCulture = CommaMachine();
        _content.Write("Course/Settings.xml",
            $"<A><Ambience><Background>$CUSTOM/sky</Background><AmbientLoop>Common/loop</AmbientLoop><AmbientSoundVolume>{text}</AmbientSoundVolume></Ambience></A>");
        _content.Host();
        var ambience = new AmbienceEntity();
        ambience.LoadFromXML("$CUSTOM/Lesson");
        Assert.Equal(("$CUSTOM/sky", "Common/loop", volume), (ambience.BackgroundPath, ambience.AmbientLoopPath, ambience.AmbientSoundVolume));
    }

    /// <summary>
    /// The comma is refused although the current culture would accept it. NaN is a value
    /// float.Parse understands, so it has to be rejected separately.
    /// </summary>
    [Theory]
    [InlineData("0,5")]
    [InlineData("half")]
    [InlineData("NaN")]
    public void A_volume_that_is_not_a_number_fails_the_load(string text)
    {
        CultureInfo.CurrentCulture = CommaMachine();
        _content.Write("Course/Settings.xml", $"<A><Ambience><AmbientSoundVolume>{text}</AmbientSoundVolume></Ambience></A>");
        _content.Host();
        Assert.Throws<FormatException>(() => new AmbienceEntity().LoadFromXML("$CUSTOM/Lesson"));
    }
}
