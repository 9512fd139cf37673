/*
 * Runs ad zones in a headless scene against a fixed clock and checks which picture they choose and
 * what their images then show. The constructor writes the scene and pictures; Open then sets the
 * clock, writes the rules and steps one frame, in which AdScript.Start reads the file and makes
 * the first choice. Later choices come from calling ApplyRulesAndShowAd directly, or from a child
 * zone choosing again while it matches its parent. The clock and AppManager's custom folder are
 * static, so Dispose puts both back.
 */
using System.Globalization;
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>
/// Ad zones on a small scene: "Zone" shows its picture on its own image (which starts with a picture of the scene's
/// own), "Child" on an image below it and has "Zone" as its parent zone. The ads file is each test's own; the
/// local clock is set to the moment the test names.
/// </summary>
public sealed class AdScriptTests : IDisposable
{
    private const string A = "$CUSTOM/Ads/a";
    private const string B = "$CUSTOM/Ads/b";

    private const string Scene = """
        {"objects": [{"name": "Canvas", "rect": {"size": [1920, 1080]}, "components": [{"type": "Canvas"}], "children": [
          {"name": "Zone", "rect": {"size": [100, 100]}, "components": [{"type": "Image", "Sprite": "Course/Ads/own"}, {"type": "AdScript"}]},
          {"name": "Child", "rect": {"size": [100, 100]}, "components": [{"type": "AdScript", "ParentAdZone": "Canvas/Zone"}],
           "children": [{"name": "Picture", "rect": {"size": [100, 100]}, "components": [{"type": "Image", "Enabled": false}]}]}
        ]}]}
        """;

    private readonly TempContent _content = new();
    private HeadlessHost? _host;

    public AdScriptTests()
    {
        // The reset comes first because it would otherwise clear the folder set next, which turns
        // $CUSTOM/Ads/a into Course/Ads/a.
        AppManager.ResetForNewRun();
        AppManager.CustomRes = "Course";
        _content.Write("Scenes/Ads.scene.json", Scene);
        _content.WritePng("Course/Ads/own.png", 10, 10);
        // Both sizes differ from the zone's 100 by 100 rect, so a resize to the picture's own size
        // can be seen.
        _content.WritePng("Course/Ads/a.png", 300, 100);
        _content.WritePng("Course/Ads/b.png", 200, 80);
    }

    public void Dispose()
    {
        // A clock left fixed would carry over into whatever test uses ad zones next.
        AdScript.LocalNow = AdScript.DeviceClock;
        AppManager.ResetForNewRun();
        _content.Dispose();
    }

    /// <summary>
    /// A null date or an empty picture list leaves its element out altogether, while an empty
    /// string writes an empty element, which is how the bad-date test gets a blank date.
    /// </summary>
    private static string Rule(string? begin, string? end, params string[] pictures) =>
        "<Rule>" + (begin is null ? "" : $"<BeginDate>{begin}</BeginDate>") + (end is null ? "" : $"<EndDate>{end}</EndDate>")
        + (pictures.Length == 0 ? "" : "<AdImages>" + string.Concat(pictures.Select(p => $"<Image>{p}</Image>")) + "</AdImages>") + "</Rule>";

    /// <summary>Writes the ads file, sets the clock and runs the scene's first frame.</summary>
    private HeadlessHost Open(DateTime now, params string[] rules)
    {
        // Clock and file must both be in place before the step below, since that frame makes the
        // first choice.
        AdScript.LocalNow = () => now;
        _content.Write("Course/Ads.xml", $"<Ads>{string.Concat(rules)}</Ads>");
        _host = _content.Host(components: typeof(AdScript).Assembly);
        _host.LoadScene("Ads");
        _host.Step();
        return _host;
    }

    private static AdScript Zone(string name = "Zone") => GameObject.Find(name)!.GetComponent<AdScript>()!;

    private static Image ImageOf(string path) => GameObject.Find(path)!.GetComponent<Image>()!;

    /// <summary>
    /// Loads through the same engine as the zone, so Assert.Same can compare sprite instances. It
    /// needs _host, so a host must have been opened first.
    /// </summary>
    private Sprite Picture(string path) => _host!.Engine.Resources.LoadSprite(AppManager.ConvertPath(path));

    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Both bounds are midnights and both are excluded: 1 March 00:00:00 is too early, one second
    /// later is in force, and 31 March 00:00:00 is already too late. The last full day shown is
    /// therefore 30 March, the day before the end date. Outside the range the path stays null and
    /// the scene's own sprite remains.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 00:00:00", false)]
    [InlineData("2026-03-01 00:00:01", true)]
    [InlineData("2026-03-15 12:00:00", true)]
    [InlineData("2026-03-30 23:59:00", true)]
    [InlineData("2026-03-31 00:00:00", false)]
    [InlineData("2026-03-31 00:01:00", false)]
    [InlineData("2027-03-15 12:00:00", false)]
    public void A_rule_holds_from_just_after_midnight_of_its_begin_day_until_midnight_of_its_end_day(string now, bool inForce)
    {
        Open(At(now), Rule("01/03/2026", "31/03/2026", A));
        Assert.Equal(inForce ? A : null, Zone().AdImagePath);
        Assert.Same(inForce ? Picture(A) : Picture("$CUSTOM/Ads/own"), ImageOf("Canvas/Zone").Sprite);
        Assert.Empty(_host!.Engine.Errors.Lines);
    }

    /// <summary>
    /// The first two cases sit one second after the earliest DateTime and one second before the end
    /// date. A missing end date is not read as open-ended: even the last second of year 9999 is out
    /// of force.
    /// </summary>
    [Theory]
    [InlineData(null, "01/01/2030", "0001-01-01 00:00:01", true)]
    [InlineData(null, "01/01/2030", "2029-12-31 23:59:59", true)]
    [InlineData("01/01/2020", null, "2026-06-01 12:00:00", false)]
    [InlineData("01/01/2020", null, "9999-12-31 23:59:59", false)]
    [InlineData(null, null, "2026-06-01 12:00:00", false)]
    public void A_rule_without_a_begin_date_has_no_lower_bound_and_one_without_an_end_date_is_never_in_force(string? begin, string? end, string now, bool inForce)
    {
        Open(At(now), Rule(begin, end, A));
        Assert.Equal(inForce ? A : null, Zone().AdImagePath);
    }

    [Fact]
    public void The_chosen_picture_is_shown_at_its_own_size_unshaded_and_in_proportion()
    {
        // The scene's image starts half-transparent red, so finding white afterwards shows that
        // the zone resets the tint.
        _content.Write("Scenes/Ads.scene.json", Scene.Replace("\"Sprite\": \"Course/Ads/own\"", "\"Sprite\": \"Course/Ads/own\", \"Color\": \"#FF000080\""));
        Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A));
        var image = ImageOf("Canvas/Zone");
        Assert.Equal((Picture(A), true, Color.White), (image.Sprite, image.PreserveAspect, image.Color));
        Assert.Equal(new System.Numerics.Vector2(300, 100), ((RectTransform)image.Transform).Size);
    }

    [Theory]
    [InlineData("<AdImages/>")]
    [InlineData("")]
    public void A_chosen_rule_without_pictures_leaves_the_path_and_the_image_as_they_were(string pictures)
    {
        // In March the first rule applies and shows A; moving the clock to April leaves the
        // second, without pictures, as the one in force.
        var host = Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A),
            $"<Rule><BeginDate>01/04/2026</BeginDate><EndDate>30/04/2026</EndDate>{pictures}</Rule>");
        Assert.Equal(A, Zone().AdImagePath);

        AdScript.LocalNow = () => At("2026-04-10 12:00:00");
        Zone().ApplyRulesAndShowAd();
        host.Step();
        Assert.Equal(A, Zone().AdImagePath);
        Assert.Same(Picture(A), ImageOf("Canvas/Zone").Sprite);
        // The two cases are told apart in the parsed rule: an empty AdImages element gives an
        // empty list, a missing one gives null.
        Assert.Equal(pictures.Length == 0 ? null : [], Zone().Rules[1].AdImages);
    }

    /// <summary>
    /// Day and month need two digits and the year four, in that order, with no space around them;
    /// 31/02/2026 has the right shape but is no real day.
    /// </summary>
    [Theory]
    [InlineData("1/03/2026")]
    [InlineData("01/3/2026")]
    [InlineData("01/03/26")]
    [InlineData("2026-03-01")]
    [InlineData("31/02/2026")]
    [InlineData(" 01/03/2026")]
    [InlineData("")]
    public void A_bad_date_keeps_the_rules_read_before_it_and_makes_no_first_choice(string date)
    {
        var host = Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A), Rule(date, "31/03/2026", B), Rule("01/03/2026", "31/03/2026", B));
        // Reading stops at the second rule, before any choice is made, so the path is null
        // although the first rule was kept. The explicit call below then chooses among the kept
        // rules, and A is the one possible result.
        Assert.Null(Zone().AdImagePath);
        Assert.Single(Zone().Rules);
        Assert.Contains(host.Engine.Errors.Lines, line => line.Contains($"Course/Ads: <BeginDate> must hold a date written as dd/MM/yyyy (01/03/2027), not \"{date}\"", StringComparison.Ordinal));

        Zone().ApplyRulesAndShowAd();
        Assert.Equal(A, Zone().AdImagePath);
    }

    [Theory]
    [InlineData("<Ads><Rule>", "malformed")]
    [InlineData(null, "missing")]
    public void A_missing_or_malformed_ads_file_is_one_error_and_shows_nothing(string? text, string what)
    {
        // Open is not used because it would write a well-formed file; here the file is either
        // broken or absent.
        if (text is not null) _content.Write("Course/Ads.xml", text);
        AdScript.LocalNow = () => At("2026-03-15 12:00:00");
        _host = _content.Host(components: typeof(AdScript).Assembly);
        _host.LoadScene("Ads");
        _host.Run(3);
        // Running on past the first frame shows that the failed start is not tried and reported
        // again.
        Assert.True(_host.Engine.Errors.Lines.Count(l => l.Contains("Zone: AdScript.Start", StringComparison.Ordinal)) == 1, what);
        Assert.Same(Picture("$CUSTOM/Ads/own"), ImageOf("Canvas/Zone").Sprite);
    }

    [Fact]
    public void A_picture_that_is_not_there_leaves_the_zone_empty_rather_than_a_white_block()
    {
        Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", "$CUSTOM/Ads/nowhere"));
        Assert.Equal("$CUSTOM/Ads/nowhere", Zone().AdImagePath);
        // The path still records the choice; disabling the image is what keeps the missing sprite
        // from being drawn.
        Assert.False(ImageOf("Canvas/Zone").Enabled);
    }

    /// <summary>Each of two choices draws a key from 0 to 999 and the lower wins, so each comes out about half of the time.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_rules_or_two_pictures_are_each_shown_about_half_of_the_time(bool twoRules)
    {
        // Both rules are in force on 15 March, so the draw between them decides; the other case
        // draws between two pictures of one rule.
        var rules = twoRules
            ? new[] { Rule("01/03/2026", "31/03/2026", A), Rule("10/03/2026", "20/03/2026", B) }
            : [Rule("01/03/2026", "31/03/2026", A, B)];
        var host = Open(At("2026-03-15 12:00:00"), rules);
        const int Draws = 4000;
        var firsts = 0;
        for (var seed = 0; seed < Draws; seed++)
        {
            // A fixed seed for each draw makes the share the same on each run, so the test cannot
            // fail by chance.
            host.Engine.Random.Reseed(seed);
            Zone().ApplyRulesAndShowAd();
            if (Zone().AdImagePath == A) firsts++;
            else Assert.Equal(B, Zone().AdImagePath);
        }
        // Allows 1840 to 2160 firsts out of 4000, about five standard deviations either side of
        // half. Equal keys turn up about once in a thousand draws and hardly move the share.
        Assert.InRange(firsts / (double)Draws, 0.46, 0.54);
    }

    [Fact]
    public void A_child_zone_whose_parent_shows_one_of_two_pictures_ends_up_showing_the_other()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var host = Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A, B));
            host.Engine.Random.Reseed(seed);
            var parent = Zone();
            // Fixes the parent's path whatever it drew at start, so B is the one picture that
            // differs from it for the child.
            parent.AdImagePath = A;
            host.Run(60);
            Assert.Equal(B, Zone("Child").AdImagePath);
            Assert.Same(Picture(B), ImageOf("Canvas/Child/Picture").Sprite);
            Assert.True(ImageOf("Canvas/Child/Picture").Enabled);
        }
    }

    /// <summary>A child that can only show its parent's picture chooses again on every frame, but nothing drawn changes.</summary>
    [Fact]
    public void A_child_zone_that_can_only_repeat_its_parents_picture_keeps_choosing_without_redrawing()
    {
        var host = Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A));
        Assert.Equal((A, A), (Zone().AdImagePath, Zone("Child").AdImagePath));
        // One more frame lets changes from the first drawing settle before SceneChanged is
        // watched.
        host.Step();
        // A twin generator with the same seed as the engine's, used below to count how many
        // numbers were drawn.
        var draws = new RandomSource(7);
        host.Engine.Random.Reseed(7);
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            Assert.False(host.Engine.SceneChanged, $"frame {frame}");
        }
        // One rule key and one picture key a frame: the zone's random numbers have moved on by twenty draws.
        for (var i = 0; i < 20; i++) draws.Range(0, 1000);
        // The twenty-first numbers agree only if the ten frames used exactly twenty draws, so the
        // parent drew none and a choice with a single candidate still uses up a number.
        Assert.Equal(draws.Range(0, 1000), host.Engine.Random.Range(0, 1000));
    }

    [Fact]
    public void A_zone_without_an_image_says_so_once()
    {
        _content.Write("Scenes/Ads.scene.json", """{"objects": [{"name": "Bare", "components": [{"type": "AdScript"}]}]}""");
        var host = Open(At("2026-03-15 12:00:00"), Rule("01/03/2026", "31/03/2026", A));
        host.Run(5);
        // The whole list is compared, so a repeat on a later frame or any other error would fail
        // the test.
        Assert.Equal(["error: Ads: Bare: AdScript.Start: the ad zone has no Image, on itself or below it, to show its picture on"], host.Engine.Errors.Lines);
    }
}
