using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Choose;

/// <summary>Counts a lesson asks for are bounded by what the scene shows, so a huge lesson is refused at once rather than
/// generating for minutes (the time it takes is measured by the fuzzing run in bench/).</summary>
public class ChooseLessonBoundsTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(20, 2000, "K/Huge: CardCountPerQuestion 2000 is more than the 5 cards a row shows")]
    [InlineData(2000, 3, "K/Huge: QuestionCount 2000 is more than the 20 questions the star row shows")]
    [InlineData(20, 5, null)]
    public void A_lesson_of_two_thousand_cards_loads_or_is_refused_by_what_the_scene_shows(int questions, int perQuestion, string? refusal)
    {
        var cards = string.Concat(Enumerable.Range(0, 2000).Select(i => $"<Card><Sprite>K/c{i}</Sprite><PlaySound>K/s{i}</PlaySound></Card>"));
        _content.Write("K/Huge.xml", $"<L><GameParams><QuestionCount>{questions}</QuestionCount><CardCountPerQuestion>{perQuestion}</CardCountPerQuestion></GameParams>{cards}</L>");
        AppManager.ResetForNewRun();
        _content.Host();
        AppManager.SceneConfig = "K/Huge";
        var game = new ChooseGameEntity();

        var e = Record.Exception(game.ResetGame);

        Assert.Equal(refusal, e?.Message);
    }
}
