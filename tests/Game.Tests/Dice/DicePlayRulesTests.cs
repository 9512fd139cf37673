/*
 * Checks the rules in DiceGameEntity and the shuffle in RandomKeys without opening a scene. The
 * dealing tests read a small lesson written into temporary content; the others build the entity in
 * memory with just the positions or counts they need. Chance comes in through seeded RandomSource
 * objects, so a failure can be repeated with the same seed.
 */
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests.Dice;

/// <summary>The model's rules of play: dealing questions, rolling the die, where moves end, the end and the result.</summary>
public class DicePlayRulesTests
{
    [Fact]
    public void The_pool_is_dealt_in_its_shuffled_order_and_again_from_the_top()
    {
        using var content = new TempContent();
        // Each starred string makes one question, so the pool holds three. Five deals run past its
        // end, and the index finishes on 5 mod 3 = 2.
        var game = DiceLesson.Reset(content, DiceLesson.Xml(DiceLesson.Questions(6), "*a", "*b", "*c"), randomSeed: 3);
        var order = game.ShuffledQuestions.ToList();

        var dealt = Enumerable.Range(0, 5).Select(_ => game.GetRandomQuestion()).ToList();

        Assert.Equal([order[0], order[1], order[2], order[0], order[1]], dealt);
        Assert.Equal(2, game.QuestionIndex);
    }

    [Fact]
    public void Over_seeds_every_order_of_the_pool_and_of_the_answers_comes_up()
    {
        using var content = new TempContent();
        var game = DiceLesson.Reset(content, DiceLesson.Xml(DiceLesson.Questions(2), "*a;b;c", "*d", "*e"));
        var pools = new HashSet<string>();
        var answers = new HashSet<string>();

        // Three questions and three choices each have 3! = 6 orders, and 300 seeds leave ample
        // room for all of them to appear.
        for (var seed = 0; seed < 300; seed++)
        {
            game.ShuffleQuestions(new RandomSource(seed));
            pools.Add(string.Concat(game.ShuffledQuestions.Select(q => q.Sentence)));
            answers.Add(string.Concat(game.Questions[0].Choices.Select(c => c.ChoiceText)));
            Assert.Equal(0, game.QuestionIndex);
        }

        Assert.Equal(6, pools.Count);
        Assert.Equal(6, answers.Count);
    }

    [Fact]
    public void The_shuffle_sorts_by_keys_from_0_to_999_and_equal_keys_keep_the_earlier_order()
    {
        // 2000 elements on 1000 keys: many keys repeat, so a shuffle that is not stable shows.
        var items = Enumerable.Range(0, 2000).ToList();
        var draws = new RandomSource(1);
        // Draws one key per item in list order from the same seed as the Shuffle call below. The
        // expectation holds only while Shuffle draws in this way too; an extra draw would shift
        // every later key.
        var keyed = items.Select(i => (Key: draws.Range(0, RandomKeys.KEY_RANGE), Item: i)).ToList();
        var expected = keyed.OrderBy(k => k.Key).ThenBy(k => k.Item).Select(k => k.Item);

        Assert.Equal(expected, RandomKeys.Shuffle(items, new RandomSource(1)));
        Assert.Contains(keyed.GroupBy(k => k.Key), g => g.Count() > 1);
    }

    [Fact]
    public void The_die_rolls_every_face_from_one_to_six_over_seeds()
    {
        var game = new DiceGameEntity();
        // Seven slots let the face serve as the index. Slot 0 must stay empty, and a face of 7
        // would throw.
        var faces = new int[7];

        for (var seed = 0; seed < 600; seed++)
        {
            game.RollDice(new RandomSource(seed));
            faces[game.LastDice]++;
        }

        Assert.Equal(0, faces[0]);
        // An even die gives 600 / 6 = 100 per face, so 60 to 140 leaves wide room for chance but
        // catches a face that is clearly favoured.
        Assert.All(faces[1..], count => Assert.InRange(count, 60, 140));
    }

    [Theory]
    [InlineData(17, 6, 19)]
    [InlineData(19, 3, 19)]
    [InlineData(3, -5, 1)]
    [InlineData(1, -1, 1)]
    [InlineData(4, 0, 4)]
    [InlineData(0, 0, 1)]
    public void A_move_ends_between_the_first_position_after_the_start_and_the_goal(int from, int steps, int end)
    {
        // Twenty positions put the goal at index 19: 17 + 6 = 23 is cut to 19, 3 - 5 = -2 is
        // raised to 1, and even 0 + 0 gives 1.
        var game = new DiceGameEntity { Positions = Enumerable.Range(0, 20).Select(_ => new DiceGamePosition()).ToList() };

        Assert.Equal(end, game.ClampedTarget(from, steps));
    }

    [Fact]
    public void Only_the_last_position_ends_the_game()
    {
        var game = new DiceGameEntity { Positions = Enumerable.Range(0, 5).Select(_ => new DiceGamePosition()).ToList() };
        var ended = new List<bool>();

        for (var i = 0; i < 5; i++)
        {
            game.SetPosIndex(i);
            ended.Add(game.IsGameEnded());
        }

        Assert.Equal([false, false, false, false, true], ended);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.SetPosIndex(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => game.SetPosIndex(-1));
    }

    [Theory]
    [InlineData(7, 3, 7000, GameResultGrade.Grade1)]
    [InlineData(6, 4, 6000, GameResultGrade.Grade3)]
    [InlineData(1, 0, 10000, GameResultGrade.Grade1)]
    [InlineData(13, 7, 6000, GameResultGrade.Grade3)]
    [InlineData(15, 5, 8000, GameResultGrade.Grade1)]
    [InlineData(0, 3, 0, GameResultGrade.Grade3)]
    [InlineData(0, 0, 0, GameResultGrade.Grade3)]
    public void The_result_counts_tenths_of_right_answers(int right, int wrong, int score, GameResultGrade grade)
    {
        var game = new DiceGameEntity { CorrectAnswerCount = right, IncorrectAnswerCount = wrong };

        // Tenths are rounded half to even: 13 of 20 is 6.5 and becomes 6, 15 of 20 is 7.5 and
        // becomes 8. Grade1 begins at 7 tenths, and no answers at all score 0.
        var result = game.GetResult();

        Assert.Equal((score, grade), (result.Score, result.Grade));
    }
}
