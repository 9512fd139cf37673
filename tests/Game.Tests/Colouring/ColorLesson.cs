using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>Colouring models for tests: from a fixture lesson under "$CUSTOM/Colouring/", or over questions made in code.</summary>
internal static class ColorLesson
{
    /// <summary>A fresh run playing the fixture lesson of that name, reset as its scene would.</summary>
    public static ColorGameEntity Reset(string lesson, int randomSeed = 0)
    {
        LessonFixture.Open(randomSeed);
        AppManager.SceneConfig = "$CUSTOM/Colouring/" + lesson;
        var game = new ColorGameEntity();
        game.ResetGame();
        return game;
    }

    /// <summary>A model whose questions all ask for the piece "Roof" in red, in play order.</summary>
    public static ColorGameEntity InCode(int questions, int passMark = 0) => new()
    {
        ColorGameObjects = Enumerable.Range(0, questions).Select(_ => new ColorGameObject { sprite = "Roof", rightColor = "red" }).ToList(),
        Grade2UpperLimit = passMark,
    };
}
