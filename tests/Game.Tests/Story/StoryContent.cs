using System.Buffers.Binary;
using System.Text;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Story;

/// <summary>
/// A throwaway content folder for story tests: lessons, page pictures (a PNG header is all the store reads) and
/// silent narration clips of a chosen length, on top of the fixture scene in Fixtures/Story.
/// </summary>
internal sealed class StoryContent : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Story");

    public StoryContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "zindle-story-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (!Directory.Exists(Fixture)) return;
        foreach (var file in Directory.EnumerateFiles(Fixture, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(Fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public StoryContent Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public StoryContent Picture(string path)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 4);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 4);
        return WriteBytes(path + ".png", bytes);
    }

    /// <summary>A silent WAV clip (8 kHz, 8-bit, mono) of the given length.</summary>
    public StoryContent Clip(string path, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(seconds * rate);
        var bytes = new byte[44 + samples];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + samples);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 8);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples);
        bytes.AsSpan(44).Fill(128);
        return WriteBytes(path + ".wav", bytes);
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
        var host = new HeadlessHost(Root, componentAssemblies: typeof(StoryGameEntity).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        return host;
    }

    private StoryContent WriteBytes(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
