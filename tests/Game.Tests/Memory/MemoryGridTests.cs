/*
 * Checks two static helpers of the game controller: GridPosition, which turns a card's index into
 * a place around the centre with y pointing up, and CardIndex, which reads the index back from an
 * object's name.
 */
using System.Numerics;

namespace ZindleEnglish.Tests.Memory;

/// <summary>Where the cards lie: rows left to right from the top, the whole grid centred.</summary>
public class MemoryGridTests
{
    /// <summary>
    /// Index 5 is column 1 of row 1, so x = (1 - 1.5) * 200 = -100 and y = 0 in the middle of three
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(0, -300, 220)]
    [InlineData(5, -100, 0)]
    [InlineData(11, 300, -220)]
    public void Twelve_cards_in_rows_of_four(int index, float x, float y) =>
        Assert.Equal(new Vector2(x, y), G02MemoryGameController.GridPosition(12, 4, index, 200, 220));

    [Theory]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(12, 4)]
    [InlineData(10, 5)]
    [InlineData(12, 6)]
    [InlineData(8, 6)]   // a short last row starts at the left
    public void A_grid_of_two_to_six_columns_is_evenly_spaced_and_centred(int cards, int columns)
    {
        var positions = Enumerable.Range(0, cards).Select(i => G02MemoryGameController.GridPosition(cards, columns, i, 250, 290)).ToList();
        // Rounds up, so a short last row counts: 8 cards in 6 columns make 13 / 6 = 2 rows.
        var rows = (cards + columns - 1) / columns;

        Assert.Equal(cards, positions.Distinct().Count());
        // 125 and 145 are half the steps of 250 and 290; six columns therefore start at -625.
        Assert.Equal(-(columns - 1) * 125f, positions.Min(p => p.X));
        Assert.Equal((columns - 1) * 125f, positions.Take(columns).Max(p => p.X));
        Assert.Equal((rows - 1) * 145f, positions[0].Y);
        Assert.Equal(-(rows - 1) * 145f, positions[^1].Y);
        // Within a row each card is one step to the right; at a multiple of the column count it
        // goes back to the left edge and 290 down.
        for (var i = 1; i < cards; i++)
        {
            var step = positions[i] - positions[i - 1];
            Assert.Equal(i % columns == 0 ? new Vector2(-(columns - 1) * 250f, -290) : new Vector2(250, 0), step);
        }
    }

    [Theory]
    [InlineData("MemoryCard_0", 0)]
    [InlineData("MemoryCard_7", 7)]
    [InlineData("MemoryCard_12_copy", 12)]
    public void A_card_s_board_position_is_the_number_after_its_first_underscore(string name, int index) =>
        Assert.Equal(index, G02MemoryGameController.CardIndex(name));
}
