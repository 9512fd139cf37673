using Zindle.Platform;

namespace ZindleEnglish.Tests.Frame;

/// <summary>
/// A headless world over the fixture content folder (Fixtures/Lessons) with the course folder "Course" as
/// "$CUSTOM"; pictures and templates outside that folder (Fixtures/Outside) must never be reached.
/// </summary>
internal static class LessonFixture
{
    public const string CUSTOM_RES = "Course";

    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Lessons");

    /// <summary>Starts a fresh run: application state forgotten, a new world made current.</summary>
    public static HeadlessHost Open(int randomSeed = 0)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(Root, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        AppManager.CustomRes = CUSTOM_RES;
        return host;
    }
}
