/*
 * Tests the layout arithmetic of the place game as plain numbers, without opening a scene.
 * PlaceGameLayout gives the tray's position, the offset of a card within it and the picture's
 * centre for a screen aspect. One test pins exact positions for four cards, the other rebuilds
 * boxes from these values and checks that nothing overlaps or leaves the screen.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Place;

public class PlaceLayoutTests
{
    /// <summary>The farm and kitchen pictures: 1700x1040 pixels at 100 per unit.</summary>
    private static readonly Vector2 PictureSize = new(17, 10.4f);

    /// <summary>
    /// Side of the square a card takes up, in world units. Neighbouring columns are 1.5 apart,
    /// which leaves a gap of 0.03.
    /// </summary>
    private const float CARD_SIZE = 1.47f;

    [Fact]
    public void Four_cards_stand_in_one_row_at_4_3_and_in_two_rising_columns_at_16_9()
    {
        Assert.Equal(
            [new Vector3(0, 0, 1), new Vector3(1.7f, 0, 1), new Vector3(3.4f, 0, 1), new Vector3(5.1f, 0, 1)],
            Enumerable.Range(0, 4).Select(k => Rounded(PlaceGameLayout.CardSlot(k, 4 / 3f))));
        // The cards alternate between two columns, each one unit higher than the last, so cards in
        // the same column are 2 apart and do not touch.
        Assert.Equal(
            [new Vector3(0, 0, 1), new Vector3(1.5f, 1, 1), new Vector3(0, 2, 1), new Vector3(1.5f, 3, 1)],
            Enumerable.Range(0, 4).Select(k => Rounded(PlaceGameLayout.CardSlot(k, 16 / 9f))));
        Assert.Equal(new Vector3(-3.37f, -3.98f, 0), PlaceGameLayout.TrayPosition(4, 4 / 3f));
        Assert.Equal(new Vector3(5.61f, -3.06f, 0), PlaceGameLayout.TrayPosition(4, 16 / 9f));
    }

    public static TheoryData<int, float> TraysAndScreens()
    {
        var rows = new TheoryData<int, float>();
        foreach (var aspect in new[] { 5 / 4f, 4 / 3f, 3 / 2f, 16 / 10f, 16 / 9f, 21 / 9f })
            for (var cards = 1; cards <= PlaceGameEntity.MAX_CARDS; cards++) rows.Add(cards, aspect);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TraysAndScreens))]
    public void Every_card_of_a_tray_of_one_to_eight_is_on_screen_clear_of_the_picture_and_of_the_other_cards(int cards, float aspect)
    {
        // The view is 10.8 units high and centred on the origin; at 16:9 it is 19.2 wide.
        var screen = new RectF(-5.4f * aspect, -5.4f, 10.8f * aspect, 10.8f);
        var tray = PlaceGameLayout.TrayPosition(cards, aspect);
        var pictureCentre = PlaceGameLayout.PicturePosition(aspect);
        var pictureSize = PictureSize * PlaceGameLayout.PICTURE_SCALE;
        var picture = new RectF(pictureCentre.X - pictureSize.X / 2, pictureCentre.Y - pictureSize.Y / 2, pictureSize.X, pictureSize.Y);
        var boxes = Enumerable.Range(0, cards).Select(k =>
        {
            var c = tray + PlaceGameLayout.CardSlot(k, aspect);
            return new RectF(c.X - CARD_SIZE / 2, c.Y - CARD_SIZE / 2, CARD_SIZE, CARD_SIZE);
        }).ToList();

        Assert.True(picture.X >= screen.X && picture.XMax <= screen.XMax, $"the picture {picture} leaves the screen {screen}");
        foreach (var box in boxes)
        {
            Assert.True(box.X >= screen.X && box.XMax <= screen.XMax && box.Y >= screen.Y && box.YMax <= screen.YMax, $"card {box} leaves the screen {screen}");
            Assert.False(Overlap(box, picture), $"card {box} covers the picture {picture}");
            // A box overlaps itself, so exactly one match means that it touches no other card.
            Assert.Single(boxes, other => Overlap(other, box));
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Rounds away float error, since a multiple such as 3 x 1.7 need not equal 5.1 exactly.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
