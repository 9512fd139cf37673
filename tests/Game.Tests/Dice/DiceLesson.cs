using System.Text;
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Dice;

/// <summary>Dice lessons written for one test into a throwaway content folder, and models reset on them.</summary>
internal static class DiceLesson
{
    public const string PARAMS = """
          <GameParams>
            <BoardGameObject>Board</BoardGameObject>
            <PlayerGameObject>Rocket</PlayerGameObject>
            <DiceAtlas>Dice</DiceAtlas>
            <Grade1GameObject>Pass</Grade1GameObject>
            <Grade2GameObject>Pass</Grade2GameObject>
            <Grade3GameObject>Fail</Grade3GameObject>
          </GameParams>
        """;

    /// <summary>A lesson with the six settings, one position per command (named P0, P1, …) and the questions' choice texts.</summary>
    public static string Xml(string[] commands, params string[] choices)
    {
        var text = new StringBuilder("<DiceGame>\n").Append(PARAMS).Append("  <Positions>\n");
        for (var i = 0; i < commands.Length; i++) text.Append($"    <Position><Name>P{i}</Name><Command>{commands[i]}</Command></Position>\n");
        text.Append("  </Positions>\n  <Questions>\n");
        for (var i = 0; i < choices.Length; i++) text.Append($"    <Question><Sentence>q{i + 1}</Sentence><Choices>{choices[i]}</Choices></Question>\n");
        return text.Append("  </Questions>\n</DiceGame>\n").ToString();
    }

    /// <summary>A fresh run with the lesson as its scene configuration, the model reset as the scene would.</summary>
    public static DiceGameEntity Reset(TempContent content, string xml, int randomSeed = 0)
    {
        Open(content, xml, randomSeed);
        var game = new DiceGameEntity();
        game.ResetGame();
        return game;
    }

    public static HeadlessHost Open(TempContent content, string xml, int randomSeed = 0, int dieSprites = DiceGameEntity.DICE_SHEET_SPRITES)
    {
        content.Write("Lesson.xml", xml);
        WriteDieSheet(content, dieSprites);
        var markers = string.Join(", ", Enumerable.Range(0, 30).Select(i => $$"""{ "name": "P{{i}}" }"""));
        content.Write("Board.prefab.json", $$"""{ "root": { "name": "Board", "children": [ {{markers}}, { "name": "Row", "children": [ { "name": "Second" } ] } ] } }""");
        content.Write("Rocket.prefab.json", """{ "root": { "name": "Rocket" } }""");
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(content.Root, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        AppManager.SceneConfig = "Lesson";
        return host;
    }

    /// <summary>A die sheet "Dice" of so many sprites, "DiceImages_0" on.</summary>
    public static void WriteDieSheet(TempContent content, int sprites)
    {
        content.WritePng("Dice.png", 32 * Math.Max(sprites, 1), 32);
        var entries = Enumerable.Range(0, sprites).Select(i => $"{{ \"name\": \"{DiceGameEntity.DICE_FACE_PREFIX}{i}\", \"x\": {32 * i}, \"y\": 0, \"w\": 32, \"h\": 32 }}");
        content.Write("Dice.sheet.json", $"{{ \"sprites\": [ {string.Join(", ", entries)} ] }}");
    }

    /// <summary>The message the load fails with.</summary>
    public static string LoadFailure(string xml)
    {
        using var content = new TempContent();
        return Assert.ThrowsAny<Exception>(() => Reset(content, xml)).Message;
    }

    public static string[] Questions(int count) => Enumerable.Repeat("Question", count).ToArray();
}
