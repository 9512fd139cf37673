using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` says of the ads file "$CUSTOM/Ads": every rule is read on its own, so each problem is reported.
/// A bad date is an error: at start it stops the reading at its rule, so no ad is chosen and the later rules are
/// lost. A rule that can never show anything is a warning; a picture that is not there an error.
/// </summary>
public static class AdChecks
{
    public static void Check(ResourceStore store, List<ContentProblem> problems)
    {
        var path = AppManager.ConvertPath(AdScript.ADS_PATH);
        var root = CourseChecks.Read(store, path, problems);
        if (root is null) return;
        var file = CourseChecks.FileName(store, path);
        LessonChecks.WarnUnread(root, AdScript.FileReader.Shape, file, "", problems, deep: false);
        var number = 0;
        foreach (var element in ContentXml.Children(root, "Rule"))
        {
            number++;
            var place = $"rule {number}";
            LessonChecks.WarnUnread(element, Rule.Reader.Shape, file, place, problems);
            var rule = new Rule();
            try
            {
                Rule.Reader.Read(rule, element);
            }
            catch (FormatException e)
            {
                problems.Add(new ContentProblem(file, place, $"{e.Message}: no ad is shown at start, and the rules after this one are not read"));
                continue;
            }
            CheckRule(store, rule, file, place, problems);
        }
    }

    private static void CheckRule(ResourceStore store, Rule rule, string file, string place, List<ContentProblem> problems)
    {
        if (rule.EndDate <= rule.BeginDate)
        {
            var why = rule.EndDate == DateTime.MinValue ? "it has no <EndDate>" : "its <EndDate> is not after its <BeginDate>";
            problems.Add(new ContentProblem(file, place, $"the rule is never in force: {why}", IsWarning: true));
        }
        if (rule.AdImages is not { Count: > 0 })
        {
            problems.Add(new ContentProblem(file, place, "no pictures in <AdImages>: when this rule is chosen the zone keeps what it showed", IsWarning: true));
            return;
        }
        foreach (var picture in rule.AdImages)
            if (store.TryLoadSprite(AppManager.ConvertPath(picture)) is null)
                problems.Add(new ContentProblem(file, place, $"picture \"{ContentXml.Quote(picture)}\" not found: the zone would be empty"));
    }
}
