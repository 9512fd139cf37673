using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests.Bot;

/// <summary>
/// Sounds of random bytes where the menu's loop, a question and the "well done" should be: each costs one line for
/// the whole run, is silence, and every lesson is still played through (questions wait, the truck leaves).
/// </summary>
public sealed class BrokenSoundBotTests : IDisposable
{
    private static readonly string[] Broken =
        ["Common/Audio/Loop/menu-theme.ogg", "Class4/Audio/Questions/which-cat.ogg", "Common/Audio/Narration/well-done.ogg"];

    public void Dispose() => AppManager.ResetForNewRun();

    [Fact]
    public void Every_lesson_is_played_and_each_broken_sound_is_named_once()
    {
        using var content = new MenuContent();
        var noise = new byte[20000];
        new Random(11).NextBytes(noise);
        foreach (var file in Broken)
        {
            var path = Path.Combine(content.Root, file);
            File.Delete(path);
            File.WriteAllBytes(path, noise);
        }
        using var clean = new MenuContent();

        var report = PlayBot.PlayAll(content.Root);

        Assert.Equal(PlayBot.PlayAll(clean.Root).LessonsPlayed, report.LessonsPlayed);
        Assert.Equal(Broken.Length, report.Errors.Count);
        foreach (var file in Broken)
            Assert.Single(report.Errors, e => e.Contains($"{file}: not a usable sound: neither OGG Vorbis nor WAV"));
    }
}
