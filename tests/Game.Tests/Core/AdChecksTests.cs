/*
 * Builds a tiny course in a temporary folder and compares the lines the content checker reports
 * about its ads file. The constructor lays down what the tests share: a configuration naming
 * folder K, one picture and a menu that uses it. A test then adds its own K/Ads.xml, or leaves it
 * out, and calls Check, which runs the checker with CourseChecks.Run added and keeps the lines
 * about that file. The last test runs the same rule over the repository's content instead.
 */
using Zindle.Platform;
using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>What `check` says of the course's ads file: each rule on its own, so one bad rule hides nothing after it.</summary>
public sealed class AdChecksTests : IDisposable
{
    private readonly TempContent _content = new();

    public AdChecksTests()
    {
        _content.Write("Configuration.xml", "<C><Configuration><CustomRes>K</CustomRes></Configuration></C>");
        // The one picture that exists, so $CUSTOM/cat resolves while $CUSTOM/dog in the third rule
        // does not.
        _content.WritePng("K/cat.png", 4, 4);
        _content.Write("K/MainMenu.xml", "<M><Unit><Sprite>$CUSTOM/cat</Sprite></Unit></M>");
    }

    public void Dispose() => _content.Dispose();

    private IReadOnlyList<string> Check()
    {
        var checker = new ContentChecker(_content.Root);
        checker.AddRule(CourseChecks.Run);
        // No scenes are written here, so whatever the checker says about other files is filtered
        // out.
        return [.. checker.Run().Where(line => line.Contains("K/Ads", StringComparison.Ordinal))];
    }

    [Fact]
    public void Each_rule_is_checked_and_a_bad_date_is_an_error_that_names_what_it_costs()
    {
        _content.Write("K/Ads.xml", """
            <Ads>
              <Rule><BeginDate>01/03/2026</BeginDate><EndDate>31/03/2026</EndDate><AdImages><A>$CUSTOM/cat</A></AdImages></Rule>
              <Rule><BeginDate>1/4/2026</BeginDate><EndDate>30/04/2026</EndDate><AdImages><A>$CUSTOM/cat</A></AdImages></Rule>
              <Rule><BeginDate>01/05/2026</BeginDate><AdImages><A>$CUSTOM/dog</A></AdImages><Colour>red</Colour></Rule>
              <Rule><BeginDate>01/06/2026</BeginDate><EndDate>01/05/2026</EndDate><AdImages/></Rule>
              <Rule><EndDate>01/01/2030</EndDate></Rule>
              <Rules/>
            </Ads>
            """);
        // Order counts: the unknown element is reported ahead of the numbered rules although it
        // comes last in the file. Numbering starts at 1; the sound first rule has no line, and the
        // fifth gets none for its missing begin date.
        Assert.Equal(
            [
                "warning: K/Ads.xml: <Rules> is not read here (known: Rule)",
                "K/Ads.xml: rule 2: <BeginDate> must hold a date written as dd/MM/yyyy (01/03/2027), not \"1/4/2026\": no ad is shown at start, and the rules after this one are not read",
                "warning: K/Ads.xml: rule 3: <Colour> is not read here (known: BeginDate, EndDate, AdImages)",
                "warning: K/Ads.xml: rule 3: the rule is never in force: it has no <EndDate>",
                "K/Ads.xml: rule 3: picture \"$CUSTOM/dog\" not found: the zone would be empty",
                "warning: K/Ads.xml: rule 4: the rule is never in force: its <EndDate> is not after its <BeginDate>",
                "warning: K/Ads.xml: rule 4: no pictures in <AdImages>: when this rule is chosen the zone keeps what it showed",
                "warning: K/Ads.xml: rule 5: no pictures in <AdImages>: when this rule is chosen the zone keeps what it showed",
            ],
            Check());
    }

    [Theory]
    [InlineData(null, "K/Ads: \"K/Ads\" not found")]
    [InlineData("<Ads><Rule></Ads>", "K/Ads.xml: not well-formed XML: ")]
    [InlineData("<!-- seasons --><Ads/>", "warning: K/Ads.xml: the file starts with a declaration or comment, so nothing in it is read; begin with the root element")]
    public void A_missing_malformed_or_unread_ads_file_is_reported(string? text, string expected)
    {
        if (text is not null) _content.Write("K/Ads.xml", text);
        // Exactly one line may come back. Its start is compared because the malformed case goes on
        // after the colon with the parser's detail.
        Assert.StartsWith(expected, Assert.Single(Check()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_course_ads_file_and_its_pictures_are_sound()
    {
        var checker = new ContentChecker(Menu.MenuContent.RepositoryContent());
        checker.AddRule(CourseChecks.Run);
        Assert.DoesNotContain(checker.Run(), line => line.Contains("Ads", StringComparison.Ordinal));
    }
}
