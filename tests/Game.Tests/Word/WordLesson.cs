using System.Security;
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Word;

/// <summary>
/// Word lessons written by the test itself into a content folder of its own (the course folder "Course" as
/// "$CUSTOM", a bubble template beside it), so each test shows the lesson it reads.
/// </summary>
internal static class WordLesson
{
    public const string BUBBLE = BubbleLessonFolder.BUBBLE;
    public const string LESSON = "$CUSTOM/Word/lesson";

    /// <summary>The settings every playable lesson needs: a bubble template that names something.</summary>
    public const string BUBBLE_SETTING = "<GameParams><FloatingGameObject>" + BUBBLE + "</FloatingGameObject></GameParams>";

    public static string Question(string sentence, string? extraWords = null, string? playSound = null) =>
        "<Question><Sentence>" + SecurityElement.Escape(sentence) + "</Sentence>"
        + (extraWords is null ? "" : "<ExtraWords>" + SecurityElement.Escape(extraWords) + "</ExtraWords>")
        + (playSound is null ? "" : "<PlaySound>" + playSound + "</PlaySound>")
        + "</Question>";

    /// <summary>A fresh run whose "$CUSTOM/Word/lesson" holds these root children.</summary>
    public static HeadlessHost Write(string children, int randomSeed = 0) =>
        BubbleLessonFolder.Write("Word", "<WordGame>" + children + "</WordGame>", randomSeed);

    /// <summary>A model reset on a lesson of these root children, as its scene would.</summary>
    public static WordGameEntity Reset(string children, int randomSeed = 0)
    {
        Write(children, randomSeed);
        var game = new WordGameEntity();
        game.ResetGame();
        return game;
    }

    /// <summary>A sentence prepared as a lesson would prepare it.</summary>
    public static WordGameObject Sentence(string sentence, string? extraWords = null, int randomSeed = 0) =>
        new WordGameObject { Sentence = sentence, ExtraWords = extraWords }.Prepared(new RandomSource(randomSeed));
}
