/*
 * Checks the rules GenerateQuestions follows when it picks the answers and wrong choices of a
 * play: answers do not repeat, wrong slots go to the cards shown least, and ties fall at random.
 * The tests open a lesson fixture first, then build a lesson in code and read its questions and
 * the cards' counters. Those that look at chance reseed the engine's random source before building
 * the lesson, so a failure repeats with the same seed. Randomness is shown by collecting outcomes
 * over many seeds in a set and comparing it with the possible outcomes.
 */
using Zindle.Platform;
using ZindleEnglish.Tests.Frame;

namespace ZindleEnglish.Tests.Choose;

public class QuestionGenerationTests
{
    /// <summary>
    /// Must be enough starts for each slot and card to turn up at least once; with fewer, the set
    /// sizes checked below can fall short although the rules still hold.
    /// </summary>
    private const int SEEDS = 100;

    public static TheoryData<int, int, int> Sizes()
    {
        var sizes = new TheoryData<int, int, int>();
        // Four cards, for example, give plays of 1, 2 and 4 questions showing 1, 2, 3 or 4 cards.
        // Distinct drops repeats, as for one card, where the three question counts are all 1, and
        // Where keeps a question from showing more cards than exist.
        foreach (var cards in new[] { 1, 2, 3, 4, 5, 8 })
            foreach (var questions in new[] { 1, (cards + 1) / 2, cards }.Distinct())
                foreach (var perQuestion in new[] { 1, 2, 3, cards }.Where(c => c <= cards).Distinct())
                    sizes.Add(cards, questions, perQuestion);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_play_asks_each_card_at_most_once_and_gives_a_wrong_slot_the_least_shown_card(int cards, int questions, int perQuestion)
    {
        var host = LessonFixture.Open();
        var answerSlotsSeen = new HashSet<int>();
        var firstAnswersSeen = new HashSet<string>();
        for (var seed = 0; seed < SEEDS; seed++)
        {
            host.Engine.Random.Reseed(seed);
            var game = ChooseLesson.InCode(cards, questions, perQuestion);

            game.GenerateQuestions();

            Assert.Equal(questions, game.Questions.Count);
            // The test's own tally of wrong appearances, carried from question to question and
            // compared with the game's IncludedQuestionsCount at the end. Being the answer adds
            // nothing to it.
            var shownAsWrong = game.Cards.ToDictionary(c => c, _ => 0);
            foreach (var question in game.Questions)
            {
                Assert.Equal(perQuestion, question.Cards.Length);
                Assert.Equal(perQuestion, question.Cards.Distinct().Count());
                Assert.Single(question.Cards, c => ReferenceEquals(c, question.Answer));
                Assert.False(question.Answered || question.Right);
                ExpectLeastShownFirst(game.Cards, question, shownAsWrong);
            }
            Assert.Equal(questions, game.Questions.Select(q => q.Answer).Distinct().Count());
            foreach (var card in game.Cards)
            {
                Assert.Equal(game.Questions.Count(q => q.Answer == card), card.AsRightAnswerCount);
                Assert.Equal(shownAsWrong[card], card.IncludedQuestionsCount);
            }
            answerSlotsSeen.Add(Array.IndexOf(game.Questions[0].Cards, game.Questions[0].Answer));
            firstAnswersSeen.Add(game.Questions[0].Answer.sprite!);
        }
        Assert.Equal(perQuestion, answerSlotsSeen.Count); // the answer lands in every slot over the seeds
        Assert.Equal(cards, firstAnswersSeen.Count);      // and any card can be asked first
    }

    /// <summary>
    /// Replays the filling of the wrong slots, left to right: each must get a card that has been a wrong choice
    /// no more often than any other card still free for this question.
    /// </summary>
    private static void ExpectLeastShownFirst(List<Card> cards, Question question, Dictionary<Card, int> shownAsWrong)
    {
        // The answer counts as taken from the start, so it may have been shown less often than the
        // wrong choices without breaking the rule.
        var taken = new List<Card> { question.Answer };
        foreach (var card in question.Cards)
        {
            if (ReferenceEquals(card, question.Answer)) continue;
            // With counts A 0, B 1, C 1 and A as the answer, the fewest is 1, so B or C may fill
            // the slot. The caller has already checked that the cards are distinct, so the card in
            // hand is still free and Min has something to look at.
            var fewest = cards.Where(c => !taken.Contains(c)).Min(c => shownAsWrong[c]);
            Assert.Equal(fewest, shownAsWrong[card]);
            shownAsWrong[card]++;
            taken.Add(card);
        }
    }

    /// <summary>
    /// In a play of one question no card has been a wrong choice yet, so all four cards beside the
    /// answer tie at 0. Over the seeds each of the five cards must win such a tie.
    /// </summary>
    [Fact]
    public void Ties_among_the_least_shown_cards_are_broken_at_random()
    {
        var host = LessonFixture.Open();
        var firstWrongChoices = new HashSet<string>();
        for (var seed = 0; seed < SEEDS; seed++)
        {
            host.Engine.Random.Reseed(seed);
            var game = ChooseLesson.InCode(5, 1, 2);
            game.GenerateQuestions();
            var question = game.Questions[0];
            firstWrongChoices.Add(question.Cards.Single(c => c != question.Answer).sprite!);
        }
        Assert.Equal(5, firstWrongChoices.Count);
    }

    /// <summary>
    /// Four questions with two wrong slots each make 8 appearances, 2 per card when even. The
    /// uneven spread arises when a least shown card is itself the answer: from 1,1,2,2 with a 1 as
    /// the last answer, the slots go to the other 1 and to a 2, which gives 1,2,2,3.
    /// </summary>
    [Fact]
    public void Four_cards_four_questions_three_shown_spread_the_wrong_choices_2_2_2_2_or_1_2_2_3()
    {
        var host = LessonFixture.Open();
        var spreads = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            host.Engine.Random.Reseed(seed);
            var game = ChooseLesson.InCode(4, 4, 3);

            game.GenerateQuestions();

            Assert.All(game.Cards, c => Assert.Equal(1, c.AsRightAnswerCount));
            spreads.Add(string.Join(",", game.Cards.Select(c => c.IncludedQuestionsCount).Order()));
        }
        Assert.Equal(["1,2,2,3", "2,2,2,2"], spreads.Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_play()
    {
        static string Play(HeadlessHost host, int seed)
        {
            host.Engine.Random.Reseed(seed);
            var game = ChooseLesson.InCode(8, 8, 4);
            game.GenerateQuestions();
            // The two plays hold different card objects, so they are compared by sprite names, in
            // question and slot order.
            return string.Join(" ", game.Questions.Select(q => string.Join(",", q.Cards.Select(c => c.sprite))));
        }
        var host = LessonFixture.Open();

        Assert.Equal(Play(host, 7), Play(host, 7));
        Assert.NotEqual(Play(host, 7), Play(host, 8));
    }

    [Fact]
    public void A_new_play_starts_the_counters_afresh()
    {
        LessonFixture.Open();
        var game = ChooseLesson.InCode(4, 4, 3);
        game.GenerateQuestions();

        // Generates again on the same model with no reset between. Counters carried over would
        // give 2 answers per card and 16 wrong appearances instead of 1 and 8.
        game.GenerateQuestions();

        Assert.All(game.Cards, c => Assert.Equal(1, c.AsRightAnswerCount));
        Assert.Equal(8, game.Cards.Sum(c => c.IncludedQuestionsCount));
    }
}
