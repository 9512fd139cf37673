/*
 * Checks the dealt board through games that MemoryLesson builds from an item count, a card count
 * and a seed. One test holds the rules of a deal over 200 seeds per size, and another compares 50
 * seeds to show that choice and layout vary. The last two cover dealing again on a game in
 * progress and which cards give a sprite.
 */
namespace ZindleEnglish.Tests.Memory;

/// <summary>Dealing the board over many seeds and sizes.</summary>
public class MemoryBoardTests
{
    public static TheoryData<int, int, MemoryGameType> Sizes() => new()
    {
        { 1, 2, MemoryGameType.ImageText },
        { 8, 12, MemoryGameType.ImageText },
        { 8, 16, MemoryGameType.ImageSound },
        { 6, 12, MemoryGameType.TextSound },
        { 10, 7, MemoryGameType.ImageSound },  // an odd last card is dropped
        { 3, 6, MemoryGameType.TextSound },    // every item dealt
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_deal_holds_whole_pairs_of_distinct_items_with_the_faces_the_pairing_asks_for(int items, int cardCount, MemoryGameType type)
    {
        var (firstFace, secondFace) = MemoryGameEntity.FacesOfPair(type);
        for (var seed = 0; seed < 200; seed++)
        {
            var game = MemoryLesson.Dealt(items, cardCount, type, seed);

            // Integer division rounds an odd count down: 7 cards give 3 pairs, so 6 cards on the
            // board.
            Assert.Equal(cardCount / 2 * 2, game.Board.Count);
            // Index must equal the card's place in the list, with no gaps after shuffling.
            Assert.Equal(Enumerable.Range(0, game.Board.Count), game.Board.Select(c => c.Index));
            Assert.Equal(game.Board.Count, game.Board.Distinct().Count());
            foreach (var pair in game.Board.GroupBy(c => c.Item))
            {
                Assert.Equal(2, pair.Count());
                // Sorting the two types ignores which card of the pair lies first, so FacesOfPair
                // has to return its faces in ascending enum order.
                Assert.Equal([firstFace, secondFace], pair.Select(c => c.Type).Order());
            }
            Assert.Equal(cardCount / 2, game.MemoryItems.Count(i => i.Used));
            Assert.All(game.Board, c => Assert.False(c.IsOpen || c.IsMatched));
        }
    }

    [Fact]
    public void Which_items_are_dealt_and_where_the_cards_lie_change_from_seed_to_seed()
    {
        var deals = Enumerable.Range(0, 50).Select(seed => MemoryLesson.Dealt(10, 12, randomSeed: seed)).ToList();

        // Each deal becomes a string of ten 0s and 1s, one per item; 12 cards use 6 of 10 items,
        // which allows 210 different choices.
        var itemSets = deals.Select(g => string.Join(",", g.MemoryItems.Select(i => i.Used ? '1' : '0'))).Distinct().Count();
        var layouts = deals.Select(g => string.Join(",", g.Board.Select(c => $"{c.Item.Text}{c.Type}"))).Distinct().Count();
        Assert.True(itemSets > 10, $"only {itemSets} different choices of items in 50 deals");
        Assert.True(layouts > 40, $"only {layouts} different layouts in 50 deals");
        // Pooling the used items of all 50 deals catches an item that the random choice can never
        // reach.
        var everyItem = deals.SelectMany(g => g.MemoryItems.Where(i => i.Used).Select(i => i.Text)).Distinct().Count();
        Assert.Equal(10, everyItem);
    }

    [Fact]
    public void A_new_deal_starts_afresh()
    {
        var game = MemoryLesson.Dealt(4, 8);
        var (first, _) = MemoryLesson.Pairs(game)[0];
        game.OpenCard(first);

        game.GenerateBoard();

        Assert.Null(game.FirstCard);
        Assert.Equal(8, game.Board.Count);
        Assert.All(game.Board, c => Assert.False(c.IsOpen));
    }

    [Fact]
    public void Only_picture_cards_hand_out_their_picture()
    {
        var game = MemoryLesson.Reset("Animals");

        Assert.All(game.Board, c => Assert.Equal(c.Type == MemoryCardType.Image ? c.Item.ImageSpriteInst : null, c.sprite()));
        // Without this the check above would also pass on a board where no card has a sprite.
        Assert.Contains(game.Board, c => c.sprite() is not null);
    }
}
