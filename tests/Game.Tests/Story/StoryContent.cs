using System.Text;
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Story;

/// <summary>
/// A throwaway content folder for story tests: the fixture scene of Fixtures/Story, plus lessons, page pictures
/// and silent narration clips of chosen lengths written by each test.
/// </summary>
internal sealed class StoryContent : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Story");

    private readonly TempContent _folder = new();

    public StoryContent()
    {
        if (!Directory.Exists(Fixture)) return;
        foreach (var file in Directory.EnumerateFiles(Fixture, "*", SearchOption.AllDirectories))
            _folder.Write(Path.GetRelativePath(Fixture, file), File.ReadAllText(file));
    }

    public StoryContent Write(string relative, string text)
    {
        _folder.Write(relative, text);
        return this;
    }

    public StoryContent Picture(string path)
    {
        _folder.WritePng(path + ".png", 4, 4);
        return this;
    }

    /// <summary>A silent WAV clip (8 kHz, 8-bit, mono) of the given length.</summary>
    public StoryContent Clip(string path, float seconds)
    {
        _folder.WriteWav(path + ".wav", seconds);
        return this;
    }

    /// <summary>
    /// A story lesson with a cover and one page per clip length: page i shows "Story/p{i}" and narrates "Story/c{i}"
    /// of that many seconds; a length of 0 leaves the page without a narration clip.
    /// </summary>
    public StoryContent Story(string lesson, params float[] clipSeconds)
    {
        Picture("Story/cover");
        var pages = new StringBuilder();
        for (var i = 0; i < clipSeconds.Length; i++)
        {
            Picture($"Story/p{i}");
            if (clipSeconds[i] > 0) Clip($"Story/c{i}", clipSeconds[i]);
            var sound = clipSeconds[i] > 0 ? $"<PlaySound>Story/c{i}</PlaySound>" : "";
            pages.Append($"<Page><Sprite>Story/p{i}</Sprite>{sound}</Page>");
        }
        return Write(lesson + ".xml", $"<Story><GameParams><CoverPage>Story/cover</CoverPage></GameParams><Pages>{pages}</Pages></Story>");
    }

    public HeadlessHost Host()
    {
        var host = new HeadlessHost(_folder.Root, componentAssemblies: typeof(StoryGameEntity).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        return host;
    }

    public void Dispose() => _folder.Dispose();
}
