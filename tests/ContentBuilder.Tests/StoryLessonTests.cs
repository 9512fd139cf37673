using System.Xml;
using NVorbis;
using ZindleEnglish.ContentBuilder.Imaging;
using ZindleEnglish.ContentBuilder.Pipeline;

namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>
/// The shipped picture stories as the story reader takes them: a lesson that begins with its root, a cover, an
/// even number of pages whose pictures and clips exist, pictures at the book's page size, and narration the
/// reader can hear in full although it plays only the last 10 seconds of each clip.
/// </summary>
public class StoryLessonTests
{
    private const double HeardSeconds = 10;

    /// <summary>-50 dBFS: quieter than this is silence (the encoder leaves a faint hiss in silent stretches).</summary>
    private const float Silence = 0.0032f;

    private static readonly RepositoryLayout Layout = RepositoryLayout.Find();
    private static readonly XmlReaderSettings NoDtd = new() { DtdProcessing = DtdProcessing.Prohibit };

    public static TheoryData<string> Lessons() => new() { "Common/09StoryGame/l2_s01_g9_story", "$CUSTOM/Stories/space-trip" };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_story_begins_with_its_root_and_names_a_cover_an_ambience_and_an_even_number_of_pages(string lesson)
    {
        var root = ReadRooted(lesson);

        var covers = root.SelectNodes("GameParams/CoverPage")!;
        Assert.True(covers.Count > 0, "no CoverPage");
        AssertExists(covers[^1]!.InnerText, ".png");

        var pages = root.SelectNodes("Pages/Page")!.Cast<XmlElement>().ToList();
        Assert.InRange(pages.Count, 8, 12);
        Assert.True(pages.Count % 2 == 0, $"{pages.Count} pages: the book needs an even number");
        Assert.All(pages, page =>
        {
            Assert.Single(page.SelectNodes("Sprite")!);
            Assert.Single(page.SelectNodes("PlaySound")!);
            AssertExists(page["Sprite"]!.InnerText, ".png");
            AssertExists(page["PlaySound"]!.InnerText, ".ogg");
        });

        var settings = ReadRooted(root.SelectSingleNode("Ambience/LoadFromAmbientSettingsFile")!.InnerText);
        AssertExists(settings.SelectSingleNode("Ambience/Background")!.InnerText, ".png");
        AssertExists(settings.SelectSingleNode("Ambience/AmbientLoop")!.InnerText, ".ogg");
        Assert.InRange(double.Parse(settings.SelectSingleNode("Ambience/AmbientSoundVolume")!.InnerText, System.Globalization.CultureInfo.InvariantCulture), 0.05, 1);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Every_picture_is_one_book_page_and_small(string lesson)
    {
        var root = ReadRooted(lesson);
        var pictures = root.SelectNodes("GameParams/CoverPage | Pages/Page/Sprite")!.Cast<XmlNode>().Select(n => ContentFile(n.InnerText, ".png"));
        Assert.All(pictures, file =>
        {
            Assert.Equal((760, 820), PngFile.ReadSize(file));
            Assert.True(new FileInfo(file).Length < 300_000, $"{file} is {new FileInfo(file).Length} bytes");
        });
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Every_narration_is_heard_whole_in_the_last_ten_seconds_of_its_clip(string lesson)
    {
        var root = ReadRooted(lesson);
        Assert.All(root.SelectNodes("Pages/Page/PlaySound")!.Cast<XmlNode>(), sound =>
        {
            var (samples, rate) = Decode(ContentFile(sound.InnerText, ".ogg"));
            var seconds = (double)samples.Length / rate;
            Assert.True(seconds >= HeardSeconds, $"{sound.InnerText} lasts {seconds:0.00} s");
            var heardFrom = (int)((seconds - HeardSeconds) * rate);
            Assert.True(samples.Take(heardFrom).All(s => Math.Abs(s) < Silence), $"{sound.InnerText}: speech before the last {HeardSeconds} s");
            Assert.True(samples.Skip(heardFrom).Any(s => Math.Abs(s) > 0.1f), $"{sound.InnerText}: nothing to hear in the last {HeardSeconds} s");
        });
    }

    /// <summary>The root element of a resource, checking that the file begins with it (no declaration or comment first).</summary>
    private static XmlElement ReadRooted(string resource)
    {
        var file = ContentFile(resource, ".xml");
        var text = File.ReadAllText(file);
        Assert.Matches("^<[A-Za-z]", text);
        using var reader = XmlReader.Create(new StringReader(text), NoDtd);
        var document = new XmlDocument();
        document.Load(reader);
        return document.DocumentElement!;
    }

    private static void AssertExists(string resource, string extension) =>
        Assert.True(File.Exists(ContentFile(resource, extension)), $"{resource}{extension} is not in content/");

    /// <summary>The file a resource path names, with the course root put in for "$CUSTOM" as the game does.</summary>
    private static string ContentFile(string resource, string extension)
    {
        var path = resource.Replace("$CUSTOM", CourseRoot(), StringComparison.Ordinal);
        Assert.Null(RecipeValidator.PathProblem(path));
        return Path.Combine(Layout.Content, path + extension);
    }

    private static string CourseRoot()
    {
        var document = new XmlDocument();
        using var reader = XmlReader.Create(Path.Combine(Layout.Content, "Configuration.xml"), NoDtd);
        document.Load(reader);
        return document.DocumentElement!.SelectSingleNode("Configuration/CustomRes")!.InnerText;
    }

    private static (float[] Samples, int Rate) Decode(string file)
    {
        using var vorbis = new VorbisReader(file);
        Assert.Equal(1, vorbis.Channels);
        var samples = new List<float>();
        var buffer = new float[4096];
        int read;
        while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0) samples.AddRange(buffer.AsSpan(0, read));
        return ([.. samples], vorbis.SampleRate);
    }
}
