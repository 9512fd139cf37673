/*
 * Checks card positions in two ways: by opening a unit in the running menu with a set number of
 * cards, and by calling G00MainMenuController.CardPlace directly. Expected places are flat arrays
 * of x, y pairs, so card i is at 2i and 2i + 1.
 */
using System.Numerics;

namespace ZindleEnglish.Tests.Menu;

/// <summary>Where a unit's cards stand: one centred row of up to four, else a full first row and a centred second one.</summary>
public sealed class CardLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row gets its own menu, disposed
    /// afterwards.
    /// </summary>
    private readonly MenuPlay _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Columns are 350 apart: four cards start at -1.5 × 350 = -525. Above four, the rows stand at
    /// 175 and -175.
    /// </summary>
    public static TheoryData<int, float[]> Layouts => new()
    {
        { 1, [0, 0] },
        { 4, [-525, 0, -175, 0, 175, 0, 525, 0] },
        { 6, [-525, 175, -175, 175, 175, 175, 525, 175, -175, -175, 175, -175] },
        { 8, [-525, 175, -175, 175, 175, 175, 525, 175, -525, -175, -175, -175, 175, -175, 525, -175] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cards_enter_one_after_another_at_their_places(int count, float[] places)
    {
        var menu = _menu;
        menu.GoToUnits();
        var unit = menu.Controller.menuEntity!.Units[0];
        var item = unit.MenuItems[0];
        // The same item is repeated, so every card must show that one sprite.
        unit.MenuItems = Enumerable.Repeat(item, count).ToList();

        menu.TapAt(menu.ScreenMiddle, "CarouselArea");
        menu.Wait(0.1f);
        // A single card after 0.1 s proves that they enter in turn.
        Assert.Single(menu.Cards);
        menu.Until($"{count} cards have entered", () => menu.Cards.Count == count && menu.Cards.All(c => c.Transform.LocalScale.X == 1));
        for (var i = 0; i < count; i++)
        {
            var card = MenuPlay.Object($"MainMenuItemCard_{i}");
            Assert.Equal(new Vector2(places[2 * i], places[2 * i + 1]), card.RectTransform!.AnchoredPosition);
            Assert.Same(item.SpriteInst, card.Transform.GetChild(0).GameObject.GetComponent<Zindle.Platform.Image>()!.Sprite);
        }
        Assert.Empty(menu.Errors);
    }

    /// <summary>
    /// A lone fifth card stands at x = 0; three left over stand at -350, 0 and 350.
    /// </summary>
    [Theory]
    [InlineData(2, new float[] { -175, 0, 175, 0 })]
    [InlineData(3, new float[] { -350, 0, 0, 0, 350, 0 })]
    [InlineData(5, new float[] { -525, 175, -175, 175, 175, 175, 525, 175, 0, -175 })]
    [InlineData(7, new float[] { -525, 175, -175, 175, 175, 175, 525, 175, -350, -175, 0, -175, 350, -175 })]
    public void Each_row_is_centred_on_its_own_cards(int count, float[] places)
    {
        for (var i = 0; i < count; i++)
            Assert.Equal(new Vector2(places[2 * i], places[2 * i + 1]), G00MainMenuController.CardPlace(i, count));
    }
}
