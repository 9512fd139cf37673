using Zindle.Platform;

namespace ZindleEnglish.Tests.Frame;

/// <summary>
/// A content folder of a test's own for the games with drifting bubbles: the course folder "Course" as "$CUSTOM"
/// holding the one lesson "$CUSTOM/GAME/lesson", and a bubble template "Common/Bubble" beside it.
/// </summary>
internal static class BubbleLessonFolder
{
    public const string BUBBLE = "Common/Bubble";

    /// <summary>A fresh run whose lesson is that XML text; <paramref name="addFiles"/> may lay more files into the folder.</summary>
    public static HeadlessHost Write(string game, string lessonXml, int randomSeed, Action<string>? addFiles = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "zindle-tests", $"{game.ToLowerInvariant()}-lesson-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "Course", game));
        Directory.CreateDirectory(Path.Combine(root, "Common"));
        File.WriteAllText(Path.Combine(root, "Common", "Bubble.prefab.json"), "{ \"root\": { \"name\": \"Bubble\", \"components\": [ { \"type\": \"WordGameObjectController\" } ] } }");
        File.WriteAllText(Path.Combine(root, "Course", game, "lesson.xml"), lessonXml);
        addFiles?.Invoke(root);
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(root, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        AppManager.CustomRes = "Course";
        AppManager.SceneConfig = $"$CUSTOM/{game}/lesson";
        return host;
    }
}
