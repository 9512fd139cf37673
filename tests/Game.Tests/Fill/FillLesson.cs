using System.Security;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Fill;

/// <summary>
/// Fill lessons written by the test itself into a content folder of its own (the course folder "Course" as
/// "$CUSTOM", a bubble template and one picture beside it), so each test shows the lesson it reads.
/// </summary>
internal static class FillLesson
{
    public const string BUBBLE = "Common/Bubble";
    public const string LESSON = "$CUSTOM/Fill/lesson";
    public const string PICTURE = "$CUSTOM/Images/cat";

    /// <summary>The settings every playable lesson needs: a bubble template that names something.</summary>
    public const string BUBBLE_SETTING = "<GameParams><FloatingGameObject>" + BUBBLE + "</FloatingGameObject></GameParams>";

    public static string Question(string? sentence, string? words = "*a;b", string? sprite = null) =>
        "<Question>"
        + (sentence is null ? "" : "<Sentence>" + SecurityElement.Escape(sentence) + "</Sentence>")
        + (words is null ? "" : "<Words>" + SecurityElement.Escape(words) + "</Words>")
        + (sprite is null ? "" : "<Sprite>" + sprite + "</Sprite>")
        + "</Question>";

    public static string Questions(int count) => string.Concat(Enumerable.Range(1, count).Select(i => Question($"Word {i} ___.", $"*{i};x")));

    /// <summary>A fresh run whose "$CUSTOM/Fill/lesson" holds these root children.</summary>
    public static HeadlessHost Write(string children, int randomSeed = 0)
    {
        var root = Path.Combine(Path.GetTempPath(), "zindle-tests", $"fill-lesson-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "Course", "Fill"));
        Directory.CreateDirectory(Path.Combine(root, "Course", "Images"));
        Directory.CreateDirectory(Path.Combine(root, "Common"));
        File.WriteAllText(Path.Combine(root, "Common", "Bubble.prefab.json"), "{ \"root\": { \"name\": \"Bubble\" } }");
        File.Copy(Path.Combine(GameOptions.Parse([]).ResolveContent(), "Class4", "Images", "Cards", "cat.png"), Path.Combine(root, "Course", "Images", "cat.png"));
        File.WriteAllText(Path.Combine(root, "Course", "Fill", "lesson.xml"), "<FillGame>" + children + "</FillGame>");
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(root, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        AppManager.CustomRes = "Course";
        AppManager.SceneConfig = LESSON;
        return host;
    }

    /// <summary>A model reset on a lesson of these root children, as its scene would.</summary>
    public static FillGameEntity Reset(string children, int randomSeed = 0)
    {
        Write(children, randomSeed);
        var game = new FillGameEntity();
        game.ResetGame();
        return game;
    }
}
