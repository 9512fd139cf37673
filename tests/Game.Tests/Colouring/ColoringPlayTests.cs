/*
 * Drives the real colouring scene as a child would: choose a bucket, tap a piece, wait until the
 * question is judged, then look at paint, stars, sounds, animation states and the model. Each test
 * opens its own scene. Question gives the current question, so a test that needs an earlier one
 * keeps it in a variable before answering. Times are read from the scene's clock and compared
 * within a range, because events fall on frames.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>Plays of the real colouring scene through the pointer: buckets, pieces, feedback, stars and the score.</summary>
public class ColoringPlayTests
{
    [Fact]
    public void A_bucket_then_the_piece_asked_for_paints_the_piece_and_earns_a_coin()
    {
        var scene = ColoringScene.Open();
        var question = scene.Question;
        // The sprite name is lowered for the sentence, so a Roof asked for in red reads "Paint the
        // roof red."
        Assert.Equal($"Paint the {question.sprite!.ToLowerInvariant()} {question.rightColor}.", ColoringScene.Find("QuestionText").GetComponent<Text>()!.Content);

        scene.TapBucket(question.rightColor!);
        var bucket = G03ColoringGameController.BucketName(question.rightColor!);
        Assert.Equal(bucket, scene.Controller.SelectedColor);
        // The selection box moves to the chosen bucket, so equal positions show which one is
        // marked.
        Assert.Equal(ColoringScene.Position("Bucket" + bucket), ColoringScene.Position("SelectedBox"));
        Assert.EndsWith("kova-04", scene.PlayedOn("SoundEffect").Last().Clip);
        // Choosing a bucket is not an answer: the scene still waits for a piece.
        Assert.Equal(ColoringGameControllerState.WaitingForAnswer, scene.State);

        scene.TapPiece(question.sprite);
        scene.WaitUntil("the tap is judged", () => question.Answered, 2);

        Assert.True(question.Right);
        Assert.Equal(G03ColoringGameController.StringToColor(bucket), scene.PaintOf(question.sprite));
        Assert.Equal("coin-gold", scene.StarOf(0));
        Assert.Equal("FeedbackShow", ColoringScene.StateOf("PositiveFeedback"));
        Assert.EndsWith("coin-success", scene.PlayedOn("SoundEffect3").Last().Clip);
        // By the time the answer shows as judged, the next question is already current and open to
        // answers, although the feedback is still showing.
        Assert.Equal((1, ColoringGameControllerState.WaitingForAnswer), (scene.Game.CurrentObjectIndex, scene.State));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_wrong_colour_or_a_wrong_piece_paints_nothing_costs_the_question_and_the_bucket_stays_chosen()
    {
        var scene = ColoringScene.Open();
        // Kept here because Question moves on to the next one once this is answered.
        var first = scene.Question;

        scene.Answer(right: false);

        Assert.False(first.Right);
        Assert.Equal(Color.White, scene.PaintOf(first.sprite!));
        Assert.Equal("coin-red", scene.StarOf(0));
        Assert.Equal("FeedbackShow", ColoringScene.StateOf("NegativeFeedback"));
        Assert.EndsWith("wrong-answer", scene.PlayedOn("SoundEffect3").Last().Clip);

        var second = scene.Question;
        // May be the first question's piece. That one was answered wrongly and so is still white,
        // which keeps the paint check below valid.
        var other = scene.Game.ColorGameObjects.First(o => o.sprite != second.sprite).sprite!;
        scene.TapBucket(second.rightColor!);
        scene.TapPiece(other);
        scene.WaitUntil("the tap on another piece is judged", () => second.Answered, 2);

        // The colour was right this time, so the piece alone makes the answer wrong.
        Assert.False(second.Right);
        Assert.Equal(Color.White, scene.PaintOf(other));
        Assert.Equal(Color.White, scene.PaintOf(second.sprite!));
        Assert.Equal("coin-red", scene.StarOf(1));
        Assert.Equal(2, scene.Game.CurrentObjectIndex);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_tap_on_a_piece_before_any_bucket_wiggles_the_buckets_and_judges_nothing()
    {
        var scene = ColoringScene.Open();
        var question = scene.Question;
        // Lets the first narration, due a little over two seconds in, pass before counting. The
        // next is due some five seconds after it, so a new one right after the tap could come only
        // from the tap.
        scene.Host.RunSeconds(3);
        var narrations = scene.PlayedOn("Narrator").Count;

        scene.TapPiece(question.sprite!);

        Assert.False(question.Answered);
        Assert.Equal((0, ColoringGameControllerState.WaitingForAnswer), (scene.Game.CurrentObjectIndex, scene.State));
        Assert.Null(scene.Controller.SelectedColor);
        Assert.All(ColorGameEntity.KnownColors, c => Assert.Equal("BucketWiggle", ColoringScene.StateOf("Bucket" + G03ColoringGameController.BucketName(c))));
        // The question goes on being repeated, but the tap itself does not start it at once.
        Assert.True(AppManager.Narrator!.Repeat);
        Assert.Equal(narrations, scene.PlayedOn("Narrator").Count);
        Assert.Empty(scene.PlayedOn("SoundEffect3"));

        // The early tap must not have used the question up: it can still be answered rightly.
        scene.Answer(right: true);
        Assert.True(question.Right);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_tap_goes_to_the_piece_in_front_where_pieces_overlap()
    {
        var scene = ColoringScene.Open();
        var door = ColoringGamePlayer.TapPoint(scene.Piece("Door"));
        // The tap point is in screen pixels; 10 is the depth handed to the camera, and only X and
        // Y of the result are used for the 2D lookup.
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(door, 10));
        var point = new Vector2(world.X, world.Y);

        // Both checks are needed: the wall's own collider covers the point, yet the world lookup
        // returns the door. Without the first, the test would not show an overlap.
        Assert.True(scene.Piece("Wall").GetComponent<Collider2D>()!.OverlapPoint(point));
        Assert.Same(scene.Piece("Door"), scene.Host.Engine.Physics.OverlapPoint(point)!.GameObject);

        // Asked for the door, a tap on the door is right even though the wall lies under it.
        while (scene.Question.sprite != "Door") scene.Answer(right: true);
        var question = scene.Question;
        scene.TapBucket(question.rightColor!);
        scene.Hand.TapAt(door);
        scene.WaitUntil("the tap on the door is judged", () => question.Answered, 2);

        Assert.True(question.Right);
        // A white wall shows that the tap did not reach through the door.
        Assert.Equal(Color.White, scene.PaintOf("Wall"));
    }

    [Fact]
    public void The_question_is_asked_after_a_pause_and_again_every_five_seconds_until_answered()
    {
        var scene = ColoringScene.Open();
        var start = scene.Now;

        scene.Host.RunSeconds(13);

        var asked = scene.PlayedOn("Narrator");
        // The lesson writes the sound with "$CUSTOM", while the played clip carries the course
        // folder, so the prefix is swapped before comparing the endings.
        Assert.All(asked, p => Assert.EndsWith(scene.Question.playsound!.Replace("$CUSTOM", "Class4"), p.Clip));
        // The question is heard at about 2.2, 7.2 and 12.2 seconds; a fourth time would come at
        // about 17.2, after the 13 seconds run here.
        Assert.Equal(3, asked.Count);
        Assert.InRange(asked[0].StartTime - start, 2.15f, 2.3f);
        Assert.InRange(asked[1].StartTime - asked[0].StartTime, 5f, 5.1f);

        scene.Answer(right: true);
        Assert.False(AppManager.Narrator!.Repeat);
    }

    [Fact]
    public void Questions_answered_quickly_leave_no_narration_after_the_end()
    {
        var scene = ColoringScene.Open();

        scene.Play("RRRRR");
        var ended = scene.Now;
        // Longer than the pause of about 2.2 seconds before a question is asked, so a narration
        // still waiting when play ended would be heard in this time.
        scene.Host.RunSeconds(4);

        Assert.DoesNotContain(scene.PlayedOn("Narrator"), p => p.StartTime >= ended);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Each wrong answer costs 1000 points. In this lesson two wrong answers, 8000, still pass and
    /// three, 7000, fail, so the cases sit on both sides of the pass mark.
    /// </summary>
    [Theory]
    [InlineData("RRRRR", "10000", "Congratulations", "TarzanPass")]
    [InlineData("WRWRR", "8000", "Congratulations", "TarzanPass")]
    [InlineData("WWWRR", "7000", "Game Over", "TarzanFail")]
    public void The_last_answer_shows_the_grade_at_once_and_the_score_three_seconds_later(string answers, string score, string result, string character)
    {
        var scene = ColoringScene.Open();

        scene.Play(answers);

        Assert.Single(ColoringScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == character);
        // The star row keeps the order of the answers, gold for right and red for wrong.
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-gold" : "coin-red"), Enumerable.Range(0, answers.Length).Select(scene.StarOf));
        var ended = scene.Now;
        scene.WaitForTheScorePanel();
        // Measured from the end of play, which leaves a tenth of a second either way for frame
        // steps.
        Assert.InRange(scene.Now - ended, 2.9f, 3.1f);
        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));

        var painted = scene.Game.ColorGameObjects.Select(o => o.sprite!).ToList();
        // A tap after the end must change nothing. The wall is a piece this lesson does not ask
        // for, so any paint on it would come from this tap.
        scene.Hand.TapAt(ColoringGamePlayer.TapPoint(scene.Piece("Wall")));
        Assert.All(scene.Game.ColorGameObjects, o => Assert.True(o.Answered));
        Assert.Equal(Color.White, scene.PaintOf("Wall"));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Covers a 4:3 screen, a 16:9 screen and a wider one that must give the same numbers as 16:9.
    /// Place and scale may differ by 0.01, while the depth must be exactly -7.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, -1.17f, 1.28f)]
    [InlineData(1920, 1080, -1.28f, 1.6f)]
    [InlineData(2520, 1080, -1.28f, 1.6f)]   // wider than 16:9 the picture keeps its 16:9 place and size
    public void The_picture_is_placed_and_sized_by_the_screen_shape(int width, int height, float x, float scale)
    {
        var scene = ColoringScene.Open(width: width, height: height);

        var group = ColoringScene.Find("GameObjectGroup").Transform.LocalPosition;
        Assert.Equal(x, group.X, 0.01f);
        Assert.Equal(-7, group.Z);
        Assert.Equal(scale, scene.Controller.MainGameObject!.Transform.LocalScale.X, 0.01f);
    }
}
