using System.Security;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Fill;

/// <summary>
/// Fill lessons written by the test itself into a content folder of its own (a bubble template and one picture
/// beside it), so each test shows the lesson it reads.
/// </summary>
internal static class FillLesson
{
    public const string BUBBLE = BubbleLessonFolder.BUBBLE;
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

    /// <summary>A fresh run whose "$CUSTOM/Fill/lesson" holds these root children, with the cat's picture at <see cref="PICTURE"/>.</summary>
    public static HeadlessHost Write(string children, int randomSeed = 0) =>
        BubbleLessonFolder.Write("Fill", "<FillGame>" + children + "</FillGame>", randomSeed, root =>
        {
            Directory.CreateDirectory(Path.Combine(root, "Course", "Images"));
            File.Copy(Path.Combine(GameOptions.Parse([]).ResolveContent(), "Class4", "Images", "Cards", "cat.png"), Path.Combine(root, "Course", "Images", "cat.png"));
        });

    /// <summary>A model reset on a lesson of these root children, as its scene would.</summary>
    public static FillGameEntity Reset(string children, int randomSeed = 0)
    {
        Write(children, randomSeed);
        var game = new FillGameEntity();
        game.ResetGame();
        return game;
    }
}
