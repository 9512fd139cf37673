using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Choose;

/// <summary>Choose models for tests: from a fixture lesson under "$CUSTOM/Choose/", or over cards made in code.</summary>
internal static class ChooseLesson
{
    /// <summary>A fresh run playing the fixture lesson of that name, reset as its scene would.</summary>
    public static ChooseGameEntity Reset(string lesson, int randomSeed = 0)
    {
        LessonFixture.Open(randomSeed);
        AppManager.SceneConfig = "$CUSTOM/Choose/" + lesson;
        var game = new ChooseGameEntity();
        game.ResetGame();
        return game;
    }

    /// <summary>A model over cards without pictures, its counts set as a lesson would (questions not generated yet).</summary>
    public static ChooseGameEntity InCode(int cards, int questions, int perQuestion) => new()
    {
        Cards = Enumerable.Range(0, cards).Select(i => new Card { sprite = $"card{i}" }).ToList(),
        QuestionCount = questions,
        CardCountPerQuestion = perQuestion,
    };
}
