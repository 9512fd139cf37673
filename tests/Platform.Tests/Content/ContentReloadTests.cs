/*
 * Covers the two halves of reloading content: ContentWatcher, which reports changed paths, and
 * ResourceStore.Forget, which drops what the store holds for them. The watcher tests change real
 * files and wait in real time, once with polling and once without, since TakeChanges returns null
 * until a batch is ready. The store tests need no watcher: they change a file, pass its relative
 * path to Forget, and look at what the next load returns. Textures and font files that were
 * dropped are collected through the TakeForgotten calls.
 */
using System.Diagnostics;

namespace Zindle.Platform.Tests;

/// <summary>Files changed on disk while the game runs: the watcher names them once they settle, and the store
/// serves them afresh once told, never from its cache.</summary>
public sealed class ContentReloadTests : IDisposable
{
    private readonly TempContent _content = new();

    public ContentReloadTests()
    {
        _content.Write("Lessons/one.xml", "<a/>");
        _content.WritePng("Images/cat.png", 64, 32);
        _content.Write("Scenes/First.scene.json", """{"objects":[]}""");
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_editors_save_in_several_steps_comes_as_one_batch_naming_the_file(bool polling)
    {
        using var watcher = new ContentWatcher(_content.Root, polling);
        Assert.Equal(polling, watcher.Polling);
        var file = Path.Combine(_content.Root, "Lessons/one.xml");
        // Imitates an editor that writes a side file in pieces and then moves it over the real
        // one.
        File.WriteAllText(file + ".swp", "<a>");
        File.AppendAllText(file + ".swp", "</a>");
        File.Move(file + ".swp", file, overwrite: true);

        var changes = WaitForChanges(watcher);
        Assert.Contains("Lessons/one.xml", changes);
        // The prefix also admits the side file, Lessons/one.xml.swp, but no other path.
        Assert.All(changes, c => Assert.StartsWith("Lessons/one.xml", c));
        // Waits well past the settling time plus a polling pass, so a late second batch for the
        // same save would show up here.
        Thread.Sleep(ContentWatcher.SettleTime * 3 + ContentWatcher.PollInterval);
        Assert.Null(watcher.TakeChanges());
    }

    /// <summary>A link back up to the folder cannot make a pass endless, and a file outside reached through a link
    /// is no change of the content.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Links_are_not_followed_out_of_the_folder_or_round_a_loop(bool polling)
    {
        var outside = Path.Combine(Path.GetTempPath(), "zindle-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(_content.Root, "Lessons/loop"), _content.Root);
            Directory.CreateSymbolicLink(Path.Combine(_content.Root, "Lessons/away"), outside);
            // Built on another task with a time limit, because a first pass caught in the loop
            // would hang the constructor; this way it fails after 5 seconds. The watcher is
            // disposed on leaving the try block, before the outside folder is deleted.
            using var watcher = await Task.Run(() => new ContentWatcher(_content.Root, polling)).WaitAsync(TimeSpan.FromSeconds(5));
            File.WriteAllText(Path.Combine(outside, "secret.xml"), "<s/>");
            Thread.Sleep(ContentWatcher.PollInterval * 3);
            Assert.Null(watcher.TakeChanges());
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_forgotten_file_is_read_again_and_the_others_stay_cached()
    {
        var store = new ResourceStore(_content.Root) { ProblemSink = _ => { } };
        var text = store.LoadText("Lessons/one");
        var cat = store.LoadSprite("Images/cat");
        _content.Write("Lessons/one.xml", "<changed/>");
        // The file has already changed on disk, yet the same object comes back: only Forget makes
        // the store read again.
        Assert.Same(text, store.LoadText("Lessons/one"));

        store.Forget(["Lessons/one.xml"]);
        Assert.Equal("<changed/>", store.LoadText("Lessons/one"));
        Assert.Same(cat, store.LoadSprite("Images/cat"));

        _content.WritePng("Images/cat.png", 20, 10);
        store.Forget(["Images/cat.png"]);
        Assert.Equal(20, store.LoadSprite("Images/cat").Texture.Width);
        // The texture of the old sprite is handed over exactly once; taking empties the list, so
        // the second call finds nothing.
        Assert.Equal([cat.Texture], store.TakeForgottenTextures());
        Assert.Empty(store.TakeForgottenTextures());
    }

    [Fact]
    public void A_forgotten_font_is_handed_to_the_window_by_its_file()
    {
        _content.WriteBytes("Fonts/Body.ttf", File.ReadAllBytes(AssetCheckTests.RepositoryFile("content/Common/Fonts/Andika-Regular.ttf")));
        var store = new ResourceStore(_content.Root) { ProblemSink = _ => { } };
        var font = store.LoadFont("Fonts/Body");
        // Forgetting an unrelated file must not give up the font.
        store.Forget(["Lessons/one.xml"]);
        Assert.Empty(store.TakeForgottenFontFiles());

        store.Forget(["Fonts/Body.ttf"]);
        Assert.Equal([font.File], store.TakeForgottenFontFiles());
        Assert.NotSame(font, store.LoadFont("Fonts/Body"));
    }

    [Fact]
    public void Files_that_come_or_go_are_found_once_forgotten_and_a_folder_stands_for_all_it_holds()
    {
        var store = new ResourceStore(_content.Root) { ProblemSink = _ => { } };
        // Asking before the file exists makes the store look for scenes once, so the later success
        // shows that Forget also drops what it knew about missing ones. Naming the folder
        // Scenes/More is enough to reveal the scene inside.
        Assert.False(store.SceneExists("Second"));
        _content.Write("Scenes/More/Second.scene.json", """{"objects":[]}""");
        store.LoadText("Lessons/one");
        store.Forget(["Scenes/More"]);
        Assert.True(store.SceneExists("Second"));

        File.Delete(Path.Combine(_content.Root, "Lessons/one.xml"));
        // The text was loaded above and is cached. Forgetting its folder has to drop it, or the
        // deleted file would still be served.
        store.Forget(["Lessons"]);
        Assert.Null(store.TryLoadText("Lessons/one"));
    }

    [Fact]
    public void A_picture_that_was_broken_and_is_fixed_loads_and_its_problem_is_told_again_if_it_breaks_again()
    {
        var lines = new List<string>();
        var store = new ResourceStore(_content.Root) { ProblemSink = lines.Add };
        _content.Write("Images/dog.png", "not a picture");
        Assert.Null(store.TryLoadSprite("Images/dog"));
        _content.WritePng("Images/dog.png", 8, 8);
        store.Forget(["Images/dog.png"]);
        Assert.NotNull(store.TryLoadSprite("Images/dog"));

        _content.Write("Images/dog.png", "not a picture");
        store.Forget(["Images/dog.png"]);
        Assert.Null(store.TryLoadSprite("Images/dog"));
        // One line for each time the picture was broken. Forget clears the memory of the reported
        // problem as well; otherwise the second break would stay silent.
        Assert.Equal(2, lines.Count(l => l.StartsWith("Images/dog.png", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Asks every 10 ms for up to 5 seconds and returns the first batch. Taking a batch uses it up,
    /// so the caller must keep the result.
    /// </summary>
    private static IReadOnlyList<string> WaitForChanges(ContentWatcher watcher)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (watcher.TakeChanges() is { } changes) return changes;
            Thread.Sleep(10);
        }
        throw new Xunit.Sdk.XunitException("no change reported within 5 s");
    }

    /// <summary>
    /// Extensions match whatever their case, as cat.PNG shows, and a path without an extension
    /// counts because it may be a folder. Refused are names with a leading dot, a trailing tilde,
    /// hash marks around them or a .tmp ending, even where .xml appears inside the name.
    /// </summary>
    [Theory]
    [InlineData("Class4/Lessons/Choose/animals.xml", true)]
    [InlineData("Common/Images/cat.PNG", true)]
    [InlineData("Common/Audio/loop.ogg", true)]
    [InlineData("Common/Fonts/Andika-Regular.ttf", true)]
    [InlineData("Common/01ChooseGame/Scene.scene.json", true)]
    [InlineData("Class4/Lessons/Choose", true)]
    [InlineData("Class4/Lessons/Choose/.animals.xml.swp", false)]
    [InlineData("Class4/Lessons/Choose/animals.xml~", false)]
    [InlineData("Class4/Lessons/Choose/.#animals.xml", false)]
    [InlineData("Class4/Lessons/Choose/#animals.xml#", false)]
    [InlineData("Class4/Lessons/Choose/animals.xml.tmp", false)]
    public void An_editors_own_files_beside_a_lesson_are_no_content(string changed, bool content) =>
        Assert.Equal(content, ResourceStore.MayRead(changed));
}
