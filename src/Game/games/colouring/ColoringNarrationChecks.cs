using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` says of a colouring lesson's questions: a question's narration path may hold "{color}", so which
/// sound plays depends on the colour the game picks from the question's list. Every colour it could pick must have
/// its sound, and a colour name the game does not know is never asked, which the author should hear about.
/// </summary>
public static class ColoringNarrationChecks
{
    public static void Check(XmlNode root, string file, List<ContentProblem> problems)
    {
        var store = Engine.Current.Resources;
        foreach (var question in ContentXml.Children(root, "Object"))
        {
            var colorElement = ContentXml.Children(question, "Color").FirstOrDefault();
            var colors = colorElement is null ? [] : ColorGameObject.SplitColors(colorElement.InnerText).Distinct(StringComparer.Ordinal).ToList();
            foreach (var unknown in colors.Where(static c => !ColorGameEntity.KnownColors.Contains(c)))
                problems.Add(new ContentProblem(file, ResourceChecks.Place(colorElement!),
                    $"\"{ContentXml.Quote(unknown)}\" is not a colour the game knows, so it is never asked (known: {string.Join(", ", ColorGameEntity.KnownColors)})",
                    IsWarning: true));
            var sound = ContentXml.Children(question, "PlaySound").FirstOrDefault();
            if (sound is null) continue;
            var written = sound.InnerText;
            var paths = written.Contains(ColorGameObject.COLOR_PLACEHOLDER, StringComparison.Ordinal)
                ? colors.Where(ColorGameEntity.KnownColors.Contains).Select(c => written.Replace(ColorGameObject.COLOR_PLACEHOLDER, c, StringComparison.Ordinal))
                : [written];
            foreach (var path in paths)
                if (ResourceChecks.Fault(store, ValueKind.Sound, path) is { } fault)
                    problems.Add(new ContentProblem(file, ResourceChecks.Place(sound), fault));
        }
    }
}
