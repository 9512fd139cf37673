/*
 * Checks how ResourceStore treats symbolic links, both when a file is asked for by path and when
 * the store walks the folder. The constructor sets up a small course and, beside the content
 * folder, a second folder with a text and a scene that must never turn up. Each test adds its
 * links before it makes a store, then compares what is found and the exact lines reported.
 */
namespace Zindle.Platform.Tests;

/// <summary>Symbolic links in a course: followed only while they stay inside the content folder, each folder entered once.</summary>
public sealed class ContentLinkTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "zindle-outside-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _lines = [];

    public ContentLinkTests()
    {
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "secret.xml"), "<secret/>");
        File.WriteAllText(Path.Combine(_outside, "Hidden.scene.json"), """{"objects":[]}""");
        _content.Write("Course/Lessons/real.xml", "<lesson/>");
        _content.Write("Course/Start.scene.json", """{"objects":[]}""");
    }

    public void Dispose()
    {
        // The outside folder is not part of the temporary content, so it has to be removed
        // separately.
        _content.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private ResourceStore Store() => new(_content.Root) { ProblemSink = _lines.Add };

    private string At(string relative) => Path.Combine(_content.Root, relative);

    [Fact]
    public void A_file_link_that_leads_outside_is_refused_with_one_line_however_often_it_is_asked_for()
    {
        File.CreateSymbolicLink(At("Course/Lessons/stolen.xml"), Path.Combine(_outside, "secret.xml"));
        var store = Store();

        Assert.Null(store.TryLoadText("Course/Lessons/stolen"));
        Assert.Null(store.TryLoadText("Course/Lessons/stolen"));
        Assert.Throws<ResourceNotFoundException>(() => store.LoadText("Course/Lessons/stolen"));

        // Three requests, one of them throwing, still leave a single line.
        Assert.Equal(["Course/Lessons/stolen.xml: a link that leads outside the content folder; refused"], _lines);
    }

    [Fact]
    public void Links_that_stay_inside_are_followed_also_through_a_linked_folder()
    {
        // A relative target counts from the folder that holds the link, not from the working
        // directory: real.xml is the neighbour in Lessons, and Lessons below is the one in Course.
        File.CreateSymbolicLink(At("Course/Lessons/alias.xml"), "real.xml");
        Directory.CreateSymbolicLink(At("Course/Again"), "Lessons");
        var store = Store();

        Assert.Equal("<lesson/>", store.TryLoadText("Course/Lessons/alias"));
        Assert.Equal("<lesson/>", store.TryLoadText("Course/Again/real"));
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_folder_link_that_leads_outside_is_skipped_by_the_walk_and_refused_by_path()
    {
        Directory.CreateSymbolicLink(At("Course/Out"), _outside);
        var store = Store();

        // Reading the index sets off the walk, which reports the folder as skipped; Hidden must be
        // absent. The request by path then reports the file as refused, so the order of these two
        // calls fixes the order of the lines.
        Assert.Equal(["Start"], store.SceneIndex.Keys);
        Assert.Null(store.TryLoadText("Course/Out/secret"));
        Assert.Equal(
            ["Course/Out/: a link that leads outside the content folder; skipped",
             "Course/Out/secret.xml: a link that leads outside the content folder; refused"],
            _lines);
    }

    [Fact]
    public void Folder_links_pointing_upward_or_at_each_other_end_the_walk_with_every_file_once()
    {
        // Up and UpTwo both lead to the content root and Side leads to Lessons itself, so a walk
        // that entered folders again would never end or would list files twice. The last link
        // names itself and has no target at all.
        Directory.CreateSymbolicLink(At("Course/Up"), "..");
        Directory.CreateSymbolicLink(At("Course/Lessons/UpTwo"), "../..");
        Directory.CreateSymbolicLink(At("Course/Lessons/Side"), "../Lessons");
        File.CreateSymbolicLink(At("Course/self.xml"), "self.xml");
        var store = Store();

        var files = store.FilesEndingWith("").Select(store.RelativeName).ToList();

        Assert.Equal(["Course/Lessons/real.xml", "Course/Start.scene.json"], files);
        Assert.Equal(["Course/self.xml: a loop of links; refused"], _lines);
        // Comes after the check of the lines, so it tests only the null result.
        Assert.Null(store.TryLoadText("Course/self"));
    }
}
