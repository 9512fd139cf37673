/*
 * Drives single cards in the opened choose scene, by the pointer or by setting a card's position
 * directly, then runs the host and reads where the card is, how the question stands and what is
 * painted over what. HoldCardAt keeps the pointer down until LetGo, so a test that checks the
 * release must call both. A test about dragging first waits for the truck to stop. Positions are
 * compared with a tolerance, not exactly.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Choose;

/// <summary>Cards in the hand: dragged, let go, or reaching the truck at the wrong moment.</summary>
public class ChooseCardTests
{
    /// <summary>
    /// Leaves out Z, so a difference in depth does not count as distance from the slot.
    /// </summary>
    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_card_let_go_away_from_the_truck_springs_back_to_its_slot_without_an_answer()
    {
        var scene = ChooseScene.Open();
        scene.WaitForTheTruckToStop();
        var card = scene.CardInSlot(2);
        // Entries of Controller.cards are the slots, which hold the cards as children; the slot's
        // place is where the spring must bring the card back.
        var slot = Planar(scene.Controller.cards[2].Transform.Position);
        var letGo = new Vector3(6, -1, 0);

        scene.HoldCardAt(2, letGo);
        Assert.True(Vector2.Distance(Planar(card.Transform.Position), Planar(letGo)) < 0.1f, $"the card did not follow the pointer: it is at {card.Transform.Position}");
        scene.LetGo();

        var released = scene.Now;
        var farthest = 0f;
        scene.WaitUntil("the card is back in its slot", () =>
        {
            var offset = Vector2.Distance(Planar(card.Transform.Position), slot);
            // Kept at each poll, so a swing beyond the point of release is caught even if the card
            // ends up in its slot.
            farthest = MathF.Max(farthest, Vector2.Distance(Planar(card.Transform.Position), slot));
            return offset < 0.05f;
        }, 2);
        var back = scene.Now - released;
        Assert.True(back < 0.6f, $"the card took {back:0.00} s to come back");
        Assert.True(farthest < Vector2.Distance(Planar(letGo), slot) + 0.1f, $"the card swung {farthest:0.00} units away");
        // A card swinging through its slot would also meet the 0.05 limit for a moment; a second
        // later it must still be there.
        scene.Host.RunSeconds(1);
        Assert.True(Vector2.Distance(Planar(card.Transform.Position), slot) < 0.05f, "the card did not stay in its slot");
        Assert.False(scene.Question.Answered);
        Assert.Equal(ChoseGameControllerState.WaitingForAnswer, scene.State);
    }

    [Fact]
    public void While_the_truck_leaves_a_card_neither_follows_the_pointer_nor_counts_on_the_truck()
    {
        var scene = ChooseScene.Open();
        scene.Answer(right: true);
        // Read while the truck is leaving, so this is still the question just answered rightly.
        var question = scene.Question;
        var wrong = scene.SlotOf(rightCard: false);
        var card = scene.CardInSlot(wrong);
        var slot = card.Transform.Position;

        scene.HoldCardAt(wrong, scene.Target.Transform.Position);
        Assert.True(Vector3.Distance(slot, card.Transform.Position) < 0.05f, "the card followed the pointer while the truck was leaving");
        scene.LetGo();

        // Puts the wrong card on the target without the pointer, so that the refusal to judge it
        // is tested apart from the refusal to drag it. A second judgement would change Right or
        // the narrator's last clip.
        card.Transform.Position = scene.Target.Transform.Position;
        scene.Host.Run(5);
        Assert.True(question.Right);
        Assert.Equal(ChoseGameControllerState.TruckLeaving, scene.State);
        Assert.Equal("well-done", Path.GetFileName(scene.PlayedOn("Narrator").Last().Clip));
        Assert.Equal(0, scene.Game.CurrentQuestionIndex);
    }

    [Fact]
    public void A_press_on_one_card_drags_only_that_card()
    {
        var scene = ChooseScene.Open();
        scene.WaitForTheTruckToStop();
        // ToList takes the positions before the press. Left lazy, the query would read them
        // afterwards and compare each card with itself.
        var others = new[] { 0, 2 }.Select(i => (Card: scene.CardInSlot(i), At: scene.CardInSlot(i).Transform.Position)).ToList();

        scene.HoldCardAt(1, new Vector3(0, 0, 0));

        Assert.True(Vector3.Distance(new Vector3(0, 0, 0), scene.CardInSlot(1).Transform.Position) < 0.1f);
        Assert.All(others, o => Assert.True(Vector3.Distance(o.At, o.Card.Transform.Position) < 0.05f, $"{o.Card.Name} moved"));
        scene.LetGo();
    }
    /// <summary>Where in the painting order each item of a card's tree comes (its slot, frame and picture).</summary>
    private static List<int> PaintedPlaces(ChooseScene scene, GameObject card)
    {
        // The index in the draw list is the place in the painting order; a later item covers an
        // earlier one.
        var items = scene.Host.Engine.Rendering.BuildDrawList().Items;
        return [.. Enumerable.Range(0, items.Count).Where(i => IsIn(items[i].Source.Transform, card.Transform))];
    }

    private static bool IsIn(Transform? t, Transform root)
    {
        // Starts at the transform itself, so the root counts as being in its own tree.
        for (; t is not null; t = t.Parent) if (t == root) return true;
        return false;
    }

    /// <summary>
    /// The outer cards pass the middle one and the middle one passes the first, so the held card
    /// comes both before and after the passed one in slot order.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void A_held_card_is_painted_wholly_over_the_card_it_passes_and_settles_back_among_them(int held, int passed)
    {
        var scene = ChooseScene.Open();
        scene.WaitForTheTruckToStop();
        var heldCard = scene.CardInSlot(held);
        var passedCard = scene.Controller.cards[passed];
        scene.HoldCardAt(held, scene.CardInSlot(passed).Transform.Position + new Vector3(0.3f, 0, 0));

        // The held card's lowest place must lie above the passed slot's highest: places 7, 8 over
        // 3, 4 will do, but 3, 8 around 4 will not.
        Assert.True(PaintedPlaces(scene, heldCard).Min() > PaintedPlaces(scene, passedCard).Max(),
            "a part of the passed card is painted over the held one");

        scene.LetGo();
        scene.Host.RunSeconds(1);
        // A renderer still at DRAG_LIFT or above would show that the lift was not taken back after
        // the release.
        Assert.All(scene.Controller.cards, c => Assert.All(c.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.SortingOrder < ChooseGameCardSelector.DRAG_LIFT)));
    }
}
