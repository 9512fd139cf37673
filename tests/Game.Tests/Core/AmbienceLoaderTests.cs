/*
 * Opens the choose-game scene with an ambience file that names one missing item, and checks that
 * no error is logged and which background sprite is shown. The test overwrites ChooseAmbience.xml
 * under the content root before building the host, because the scene reads it as it runs.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Fuzz;

namespace ZindleEnglish.Tests;

/// <summary>The scene's background and loop as the ambience settings name them; one that is not there costs only itself.</summary>
public sealed class AmbienceLoaderTests : IDisposable
{
    private readonly FuzzContent _content = new(GameOptions.Parse([]).ResolveContent());

    public void Dispose()
    {
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    /// <summary>
    /// The first case breaks the background and expects no sprite; the second breaks the loop, with
    /// a path that climbs out of the content folder, and expects the meadow still to show.
    /// </summary>
    [Theory]
    [InlineData("Common/Images/Backgrounds/none", "Common/Audio/Loop/choose-road", null)]
    [InlineData("Common/Images/Backgrounds/meadow", "../outside", "meadow")]
    public void A_missing_background_or_loop_leaves_the_scene_plain_or_silent_without_an_error(string background, string loop, string? shown)
    {
        File.WriteAllText(Path.Combine(_content.Root, "Common/01ChooseGame/ChooseAmbience.xml"),
            $"<A><Ambience><Background>{background}</Background><AmbientLoop>{loop}</AmbientLoop></Ambience></A>");
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(_content.Root, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;

        host.LoadScene(ChooseGameDescriptor.SCENE);
        host.Run(60);

        Assert.Empty(host.Engine.Errors.Lines);
        Assert.Equal(shown, GameObject.Find("AmbientBackground")!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
    }
}
