/*
 * Checks how a sprite atlas is filled from a resource path and how its sprites are looked up.
 * LessonFixture.Open comes first in each test because it makes current the world whose content
 * folder the atlas reads.
 */
namespace ZindleEnglish.Tests.Frame;

public class SpriteAtlasTests
{
    /// <summary>
    /// In the last case two ".." steps cancel Sheets and Common and the third climbs out of the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("Common/Sheets/Dice", "DiceImages_1,DiceImages_2")]
    [InlineData("$CUSTOM/Cards/cat", "cat")]          // a plain picture is a sheet of one
    [InlineData("Common/Sheets/Missing", "")]         // names nothing: an empty atlas
    [InlineData("../Outside/cat", "")]                // outside the content root: nothing
    [InlineData("Common/Sheets/../../../Outside/cat", "")]
    public void Holds_the_sheets_sprites_by_name(string resource, string names)
    {
        LessonFixture.Open();

        var atlas = new SpriteAtlas(resource);

        // Joining the keys checks their order as well as the names.
        Assert.Equal(names, string.Join(",", atlas.Sprites.Keys));
    }

    [Fact]
    public void Looks_sprites_up_by_exact_name()
    {
        LessonFixture.Open();
        var atlas = new SpriteAtlas("Common/Sheets/Dice");

        Assert.Equal(new System.Numerics.Vector2(32, 32), atlas.Get("DiceImages_2").Size);
        // Differs from an existing name in letter case alone.
        Assert.Throws<KeyNotFoundException>(() => atlas.Get("diceimages_2"));
        Assert.Throws<KeyNotFoundException>(() => atlas.Get("DiceImages_3"));
    }

    [Fact]
    public void A_sheet_with_two_sprites_of_one_name_is_refused()
    {
        LessonFixture.Open();

        var error = Assert.Throws<InvalidDataException>(() => new SpriteAtlas("Common/Sheets/Clash"));
        Assert.Contains("\"Star\"", error.Message);
    }
}
