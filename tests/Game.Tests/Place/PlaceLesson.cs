using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Place;

/// <summary>Place models for tests: from a fixture lesson under "$CUSTOM/Place/", or over questions made in code.</summary>
internal static class PlaceLesson
{
    /// <summary>A fresh run playing the fixture lesson of that name, reset as its scene would.</summary>
    public static PlaceGameEntity Reset(string lesson, int randomSeed = 0)
    {
        LessonFixture.Open(randomSeed);
        AppManager.SceneConfig = "$CUSTOM/Place/" + lesson;
        var game = new PlaceGameEntity();
        game.ResetGame();
        return game;
    }

    /// <summary>A model whose questions are "card0 on place0", "card1 on place1", … in that order.</summary>
    public static PlaceGameEntity InCode(int questions, int passMark = 0) => new()
    {
        PlaceGameObjects = Enumerable.Range(0, questions).Select(i => new PlaceGameObject { sprite = $"card{i}", collider = $"place{i}" }).ToList(),
        Grade2UpperLimit = passMark,
    };
}
