using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Memory;

/// <summary>Memory models for tests: from a fixture lesson under "$CUSTOM/Memory/", or over items made in code.</summary>
internal static class MemoryLesson
{
    /// <summary>A fresh run playing the fixture lesson of that name, reset as its scene would.</summary>
    public static MemoryGameEntity Reset(string lesson, int randomSeed = 0)
    {
        LessonFixture.Open(randomSeed);
        AppManager.SceneConfig = "$CUSTOM/Memory/" + lesson;
        var game = new MemoryGameEntity();
        game.ResetGame();
        return game;
    }

    /// <summary>A dealt board over items without pictures, in a fresh run with that seed.</summary>
    public static MemoryGameEntity Dealt(int items, int cardCount, MemoryGameType type = MemoryGameType.ImageText, int randomSeed = 0)
    {
        LessonFixture.Open(randomSeed);
        var game = new MemoryGameEntity
        {
            GameType = type,
            CardCount = cardCount,
            HorizontalCardCount = 4,
            MemoryItems = Enumerable.Range(0, items).Select(i => new MemoryItem { Text = $"word{i}" }).ToList(),
        };
        game.GenerateBoard();
        return game;
    }

    /// <summary>The board positions of the two cards of each dealt item.</summary>
    public static List<(int First, int Second)> Pairs(MemoryGameEntity game) =>
        game.Board.GroupBy(c => c.Item).Select(g => (g.First().Index, g.Last().Index)).ToList();
}
