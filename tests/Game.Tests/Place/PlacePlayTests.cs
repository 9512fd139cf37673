/*
 * Plays the place game in its real scene, from picking up a card to the score panel. PlaceScene
 * opens the test lesson and moves the pointer: Hold, MoveTo and LetGo make a drag in steps, DropOn
 * and Drop make a whole one, and Play answers a row of questions. Frames pass only when the host
 * runs them, so sounds, springs and state changes are read after a set time. Questions are
 * shuffled, so tests ask for the current question and for its card by index. Three theories check
 * the controller's size arithmetic alone.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Place;

/// <summary>Plays of the real place scene through the pointer: hovering, drops, the spring, the end of play.</summary>
public class PlacePlayTests
{
    // The test lesson: four animals of the farm, pass mark 50 %.
    [Theory]
    [InlineData("RRRR", "10000", "Congratulations", "TarzanPass")]
    [InlineData("RWRW", "8000", "Congratulations", "TarzanPass")]
    [InlineData("WWWR", "7000", "Game Over", "TarzanFail")]
    public void A_play_ends_with_its_grade_character_and_score(string answers, string score, string result, string character)
    {
        var scene = PlaceScene.Open();

        scene.Play(answers);

        // Exactly one child with this name may be there, so a grade character shown twice would
        // fail.
        var grade = Assert.Single(PlaceScene.Find("FeedbackGroup").Transform.Children, c => c.GameObject.Name == character);
        Assert.True(grade.GameObject.GetComponent<Animator>()!.IsPlaying);
        Assert.Equal("", PlaceScene.Find("QuestionText").GetComponent<Text>()!.Content);
        var coins = scene.Controller.stars.Select(s => s!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(answers.Select(a => a == 'R' ? "coin-gold" : "coin-red"), coins);
        // A placed card hangs under its place, and the place under the places object, so the
        // grandparent tells placed cards from those in the tray.
        Assert.Equal(answers.Count(a => a == 'R'), scene.Controller.cards.Count(c => c.Transform.Parent?.Parent?.GameObject.Name == PlaceGameEntity.PLACES_OBJECT));
        scene.WaitForTheScorePanel();
        // Each wrong answer costs 1000. RWRW has 50 % right and just meets the pass mark; WWWR has
        // 25 % and fails.
        Assert.Equal((score, result), (scene.ScoreText.Content, scene.ResultText.Content));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_dragged_card_lights_the_place_under_it_and_remembers_it_until_it_leaves()
    {
        var scene = PlaceScene.Open();
        var card = scene.CardIndex(asked: true);
        var selector = scene.Selector(card);

        scene.Hold(card, scene.Place("Barn").Transform.Position);
        // The highest drawing order among the other cards; both renderers of the held card must
        // lie above it.
        var others = scene.Controller.cards.Where((_, i) => i != card).SelectMany(c => c.GetComponentsInChildren<SpriteRenderer>()).Max(r => r.SortingOrder);
        Assert.All(scene.Card(card).GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.SortingOrder > others, "the held card is drawn under another"));
        Assert.Equal("Barn", selector.lastEnteredTrigger);
        Assert.Equal(["Barn"], scene.LitPlaces);
        scene.MoveTo(scene.Place("Stable").Transform.Position);
        Assert.Equal("Stable", selector.lastEnteredTrigger);
        Assert.Equal(["Stable"], scene.LitPlaces);
        scene.MoveTo(OverNoPlace);
        // Leaving a place must clear the remembered name as well as the light, or a later drop
        // beside it would be judged for that place.
        Assert.Equal(("", 0), (selector.lastEnteredTrigger, scene.LitPlaces.Count()));
        scene.MoveTo(scene.Place("Kennel").Transform.Position);
        Assert.Equal(["Kennel"], scene.LitPlaces);

        scene.LetGo();
        scene.Host.Run(2);
        Assert.Empty(scene.LitPlaces);
        // After the release the card's two renderers go back to their resting orders, so the next
        // held card can again lie on top.
        Assert.Equal([12, 11], scene.Card(card).GetComponentsInChildren<SpriteRenderer>().Select(r => r.SortingOrder));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_right_card_on_its_place_stays_there_at_its_scale_with_a_gold_coin_and_the_next_question()
    {
        var scene = PlaceScene.Open();
        // Narration starts a little over 2 s after a question appears, so after 3 s there is a
        // voice for the drop to cut off.
        scene.Host.RunSeconds(3);
        // Kept before the drop, because the scene's current question is the next one afterwards.
        var question = scene.Question;
        var card = scene.CardIndex(asked: true);
        Assert.NotNull(scene.Host.Audio.NowPlaying("Narrator"));

        scene.DropOn(card, question.collider!);
        scene.Host.RunSeconds(1);

        Assert.True(question.Right);
        var root = scene.Controller.cards[card];
        Assert.Same(scene.Place(question.collider!).Transform, root.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, -1), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(question.WhenEmbeddedScaleFactor, question.WhenEmbeddedScaleFactor, 1), root.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, scene.Card(card).Transform.LocalPosition);
        // Without body and spring, nothing can pull the placed card back to the tray.
        Assert.Null(scene.Card(card).GetComponent<Rigidbody2D>());
        Assert.Null(scene.Card(card).GetComponent<SpringJoint2D>());
        // One second after the drop the next question's narration is not due yet, so silence here
        // means that the old one was stopped.
        Assert.Null(scene.Host.Audio.NowPlaying("Narrator"));
        Assert.EndsWith("coin-success", scene.PlayedOn("SoundEffect3").Last().Clip);
        Assert.Equal("FeedbackShow", PlaceScene.Find("PositiveFeedback").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("coin-gold", scene.Controller.stars[0]!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal((1, PlaceGameControllerState.WaitingForAnswer), (scene.Game.CurrentObjectIndex, scene.State));
        Assert.Equal(scene.Question.question, PlaceScene.Find("QuestionText").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(true)]    // the asked card on another place
    [InlineData(false)]   // another card on the asked place
    public void A_wrong_drop_costs_the_question_and_the_card_springs_back_within_half_a_second(bool askedCard)
    {
        var scene = PlaceScene.Open();
        var question = scene.Question;
        var card = scene.CardIndex(askedCard);
        // Taken before the drag, as this is the point the spring must bring the card back to.
        var slot = scene.Card(card).Transform.Position;

        scene.DropOn(card, askedCard ? scene.OtherPlace : question.collider!);
        var way = new List<Vector3>();
        // Records the position after each frame, so that the whole way back can be checked and not
        // just its end.
        for (var t = 0f; t < 0.5f; t += scene.Host.FrameTime)
        {
            scene.Host.Step();
            way.Add(scene.Card(card).Transform.Position);
        }

        Assert.True(question.Answered && !question.Right);
        Assert.Equal("coin-red", scene.Controller.stars[0]!.GetComponent<Image>()!.Sprite!.Name);
        Assert.EndsWith("wrong-answer", scene.PlayedOn("SoundEffect3").Last().Clip);
        Assert.Equal(1, scene.Game.CurrentObjectIndex);
        Assert.True(Vector2.Distance(Planar(way[^1]), Planar(slot)) < 0.05f, $"the card is at {way[^1]} half a second after the drop, its slot at {slot}");
        // Coming back it never passes its slot, so it cannot fly off the screen.
        var towards = Vector2.Normalize(Planar(slot) - Planar(way[0]));
        // The product is negative while the card is on its way, 0 at the slot and positive beyond
        // it. 0.02 allows for a tiny overshoot.
        Assert.All(way, p => Assert.True(Vector2.Dot(Planar(p) - Planar(slot), towards) < 0.02f, $"overshot to {p}"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_card_let_go_over_no_place_is_not_judged_springs_back_and_the_narration_goes_on()
    {
        var scene = PlaceScene.Open();
        scene.Host.RunSeconds(3);
        var card = scene.CardIndex(asked: true);
        var slot = scene.Card(card).Transform.Position;

        scene.Drop(card, OverNoPlace);
        scene.Host.RunSeconds(0.5f);

        Assert.False(scene.Question.Answered);
        Assert.Equal((0, PlaceGameControllerState.WaitingForAnswer), (scene.Game.CurrentObjectIndex, scene.State));
        Assert.True(Vector2.Distance(Planar(scene.Card(card).Transform.Position), Planar(slot)) < 0.05f);
        // A drop that was judged would have stopped the narrator, so Repeat still being set shows
        // that the question simply goes on.
        Assert.True(AppManager.Narrator!.Repeat, "the narration was stopped");
        Assert.Empty(scene.PlayedOn("SoundEffect3"));
    }

    [Fact]
    public void A_card_held_while_the_game_stops_waiting_for_an_answer_is_let_go_and_judges_nothing()
    {
        var scene = PlaceScene.Open();
        var question = scene.Question;
        var card = scene.CardIndex(asked: true);
        scene.Hold(card, scene.Place(question.collider!).Transform.Position);
        Assert.True(scene.Selector(card).dragStarted);

        // Sets the state by hand while the card is over its right place, so that a release taken
        // as an answer would be a right one.
        scene.Controller.GameState = PlaceGameControllerState.CheckingAnswer;
        scene.Host.RunSeconds(0.6f);
        Assert.False(scene.Selector(card).dragStarted);
        // A body that is no longer kinematic is moved by physics again, so the spring can take the
        // card home.
        Assert.False(scene.Card(card).GetComponent<Rigidbody2D>()!.IsKinematic);
        // Waiting is restored before the finger lifts. The late release must be ignored because
        // the drag has ended, not because of the state.
        scene.Controller.GameState = PlaceGameControllerState.WaitingForAnswer;
        scene.LetGo();
        scene.Host.Run(3);

        Assert.False(question.Answered);
        Assert.Null(scene.Card(card).Transform.Parent!.Parent!.GetComponentInParent<PlaceOutline>());
    }

    [Fact]
    public void A_card_on_its_place_cannot_be_dragged_away_and_judged_again()
    {
        var scene = PlaceScene.Open();
        var first = scene.Question;
        var card = scene.CardIndex(asked: true);
        scene.DropOn(card, first.collider!);
        scene.Host.Run(3);
        var placed = scene.Card(card).Transform.Position;

        // Tries to carry the placed card to the place that is now asked. Neither its position nor
        // the new question may change.
        scene.Drop(card, scene.Place(scene.Question.collider!).Transform.Position);
        scene.Host.Run(3);

        Assert.Equal(placed, scene.Card(card).Transform.Position);
        Assert.False(scene.Question.Answered);
        Assert.Equal(1, scene.Game.CurrentObjectIndex);
    }

    [Fact]
    public void A_question_without_a_scale_factor_shows_the_placed_card_at_its_own_size()
    {
        var scene = PlaceScene.Open();
        scene.Question.WhenEmbeddedScaleFactor = 0;

        scene.DropOn(scene.CardIndex(asked: true), scene.Question.collider!);

        // The index works out as 0, the first question in play order, whose card has just been
        // placed.
        Assert.Equal(new Vector3(1, 1, 1), scene.Controller.cards[0 + scene.Game.PlaceGameObjects.IndexOf(scene.Game.PlaceGameObjects[0])].Transform.LocalScale);
    }

    /// <summary>
    /// Zero, negative and NaN factors fall back to 1, and large ones are capped at 3. 1.6 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.6f, 1.6f)]
    [InlineData(1000f, 3f)]
    public void A_placed_card_keeps_a_visible_size(float factor, float scale) =>
        Assert.Equal(scale, G04PlaceGameController.EmbeddedScale(factor));

    /// <summary>
    /// A letter is taken as 0.52 of the font size wide. 60 letters on 860 units give 860 / (60 x
    /// 0.52) = 27.5, cut to 27. 28 letters would allow 59, so the scene's 46 stays; 2000 letters
    /// would give less than 1 and stop at 1.
    /// </summary>
    [Theory]
    [InlineData(28, 46)]     // "Put the horse in the stable.": the scene's size
    [InlineData(60, 27)]
    [InlineData(2000, 1)]
    [InlineData(0, 46)]
    public void A_long_question_is_written_smaller_so_that_it_stays_on_its_band(int letters, int fontSize) =>
        Assert.Equal(fontSize, G04PlaceGameController.OneLineFontSize(46, 860, letters));

    [Fact]
    public void The_question_band_shows_the_question_on_one_line()
    {
        var scene = PlaceScene.Open();
        var text = PlaceScene.Find("QuestionText").GetComponent<Text>()!;
        Assert.Equal(46, text.FontSize);

        // The second question is changed before the first is answered, so the long text is fitted
        // when the game moves on to it.
        scene.Game.PlaceGameObjects[1].question = new string('a', 100);
        scene.Answer(right: true);

        Assert.True(text.FontSize * 0.52f * 100 <= text.GameObject.RectTransform!.Rect.Width, $"{text.FontSize} is too large for 100 letters");
    }

    [Fact]
    public void Each_question_is_narrated_after_a_pause_repeated_at_the_interval_and_a_lesson_without_one_plays_it_once()
    {
        var scene = PlaceScene.Open();
        // Nothing is heard for the first 2 s, and within the next 0.3 s the narration has begun.
        scene.Host.RunSeconds(2);
        Assert.Empty(scene.PlayedOn("Narrator"));
        scene.Host.RunSeconds(0.3f);
        Assert.Equal([AppManager.ConvertPath(scene.Question.playsound)], scene.PlayedOn("Narrator").Select(p => p.Clip));

        scene.Answer(right: true);
        // Set before the second narration starts. An interval of 0 means no repeat, and 20 s would
        // leave room for several.
        scene.Game.AudioRepeatInterval = 0;
        scene.Host.RunSeconds(20);

        Assert.Equal(1, scene.PlayedOn("Narrator").Count(p => p.Clip == AppManager.ConvertPath(scene.Question.playsound)));
    }

    [Fact]
    public void Quick_answers_leave_no_narration_for_after_the_end()
    {
        var scene = PlaceScene.Open();

        scene.Play("RRRR");
        var end = scene.Now;
        scene.Host.RunSeconds(5);

        // A narration still waiting for its pause when the last answer falls would start after
        // this time.
        Assert.DoesNotContain(scene.PlayedOn("Narrator"), p => p.StartTime >= end);
    }

    [Fact]
    public void Home_pressed_while_a_card_is_held_takes_the_scene_away_with_no_card_or_body_left()
    {
        var scene = PlaceScene.Open();
        var card = scene.CardIndex(asked: true);
        var held = scene.Place("Barn").Transform.Position;
        scene.Hold(card, held);

        // The menu method is called directly because the pointer is busy holding the card.
        PlaceScene.Find("HomeButton").GetComponent<GameMenu>()!.ReturnMainMenu();
        scene.Host.Run(30);
        scene.LetGo();
        scene.Host.Run(10);

        // The search covers inactive objects too, so the controller must be destroyed and not just
        // hidden.
        Assert.Null(GameObject.FindIncludingInactive("PlaceGameController"));
        // Asks the physics world at the spot where the card was held, as a collider left behind
        // would still be found there.
        Assert.Null(scene.Host.Engine.Physics.OverlapPoint(new Vector2(held.X, held.Y)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void On_a_4_3_screen_the_cards_lie_in_one_row_under_the_picture()
    {
        var scene = PlaceScene.Open(width: 1440, height: 1080);

        // A single distinct height means one row, and -3.98 is the tray height the layout gives
        // for four cards at 4:3.
        var ys = scene.Controller.cards.Select(c => MathF.Round(c.Transform.Position.Y, 2)).Distinct();
        Assert.Equal([-3.98f], ys);
        Assert.Equal(new Vector3(0, 0.36f, 0), scene.Controller.GameObjectGroup!.Transform.LocalPosition);
    }

    /// <summary>Left of the picture at 16:9, clear of every place.</summary>
    private static readonly Vector3 OverNoPlace = new(-8.3f, 0, 0);

    /// <summary>
    /// Drops the depth, so that distances are measured in the plane of the screen.
    /// </summary>
    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
