/*
 * Runs the real menu scene on chosen dates and checks which ad pictures its two zones show. OpenOn
 * replaces AdScript's static clock and only then builds the MenuPlay, because the start screen's
 * zone has already made its choice when that constructor returns. The tests compare the zone's
 * path and its Image with the pictures expected for the day, and Dispose gives AdScript the device
 * clock back.
 */
using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Menu;

/// <summary>The sample course's ads on the real menu scene: the start screen's banner and the information panel's.</summary>
public sealed class MenuAdTests : IDisposable
{
    private const string Ads = "$CUSTOM/Images/Ads/";

    public void Dispose() => AdScript.LocalNow = AdScript.DeviceClock;

    private static MenuPlay OpenOn(string day)
    {
        // Days come first in these strings, so "05/09/2027" is 5 September. The value is fixed
        // once, so the clock stands still for the whole test.
        var now = DateTime.ParseExact(day, "dd/MM/yyyy HH:mm", CultureInfo.InvariantCulture);
        AdScript.LocalNow = () => now;
        return new MenuPlay();
    }

    /// <summary>
    /// Looks among switched-off objects too, so a zone can be read even while its panel or picture
    /// is hidden.
    /// </summary>
    private static AdScript Zone(string name) => MenuPlay.AnyObject(name).GetComponent<AdScript>()!;

    /// <summary>One day of each kind: a plain season, a season with the new school year, a season with the birthday week.</summary>
    [Theory]
    [InlineData("25/12/2026 10:00", "winter-snowman winter-sled")]
    [InlineData("15/07/2027 10:00", "summer-sun summer-ice-cream")]
    [InlineData("05/09/2027 10:00", "school autumn-leaf autumn-mushroom")]
    [InlineData("12/05/2028 10:00", "spring-tulip spring-chick birthday")]
    public void The_start_screen_shows_a_picture_of_the_days_rules_and_the_information_panel_another(string day, string pictures)
    {
        using var menu = OpenOn(day);
        // The row lists the picture names allowed that day: "school autumn-leaf autumn-mushroom"
        // becomes three paths under the Ads folder. Which one a zone takes is left open, so the
        // test asks only for membership.
        var expected = pictures.Split(' ').Select(p => Ads + p).ToList();
        var start = Zone("StartAdZone");
        Assert.Contains(start.AdImagePath, expected);
        var image = MenuPlay.Object("StartAdZone").GetComponent<Image>()!;
        Assert.True(image.Enabled);
        // Comparing by reference works because loading the same path again gives the same sprite
        // object. The zone keeps the "$CUSTOM" form, which ConvertPath must resolve before
        // loading.
        Assert.Same(menu.Host.Engine.Resources.LoadSprite(AppManager.ConvertPath(start.AdImagePath)), image.Sprite);

        menu.Tap("InfoButton");
        menu.Until("the information panel is open", () => MenuPlay.AnyObject("InfoPanel/AnimRoot/Window").ActiveInHierarchy);
        menu.Wait(0.5f);
        var info = Zone("InfoAdZone");
        Assert.Contains(info.AdImagePath, expected);
        // Two zones open on the same day must not show the same picture, which needs at least two
        // pictures for each tested day.
        Assert.NotEqual(start.AdImagePath, info.AdImagePath);
        Assert.Same(menu.Host.Engine.Resources.LoadSprite(AppManager.ConvertPath(info.AdImagePath)), MenuPlay.Object("InfoAdZone").GetComponent<Image>()!.Sprite);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void After_the_last_rule_the_zones_stay_empty_and_the_menu_plays_on()
    {
        using var menu = OpenOn("01/01/2040 10:00");
        // With no rule for the day, the path is null and the Image is disabled, so no empty
        // rectangle is painted where the ad would be.
        Assert.Null(Zone("StartAdZone").AdImagePath);
        Assert.False(MenuPlay.AnyObject("StartAdZone").GetComponent<Image>()!.Enabled);
        menu.GoToUnits();
        Assert.Empty(menu.Errors);
    }
}
