using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` says of one lesson file, judged by the game that plays it: elements the game's reader would skip
/// (warnings, since a misspelt name is silently ignored), whether the game's model can start on it, and whether
/// its ambience names a settings file, a background and a loop that are there.
/// </summary>
public static class LessonChecks
{
    /// <summary>Checks one lesson; an ambience settings file already in <paramref name="checkedSettings"/> is not
    /// looked through again (lessons share them), though each lesson's ambience is still read as its scene would.</summary>
    public static IEnumerable<ContentProblem> Check(IGameDescriptor game, string lessonPath, XmlNode root, string file, ISet<string>? checkedSettings = null)
    {
        var problems = new List<ContentProblem>();
        WarnUnread(root, game.LessonShape, file, "", problems);
        ResourceChecks.CheckNamed(root, game.LessonShape, file, problems);
        game.CheckLesson(root, file, problems);
        if (TrialLoadFailure(game, lessonPath) is { } failure)
            problems.Add(new ContentProblem(file, "", $"the game cannot start this lesson: {failure}"));
        if (ContentXml.Children(root, AmbienceEntity.LESSON_ELEMENT).Any()) CheckAmbience(lessonPath, file, checkedSettings ?? new HashSet<string>(StringComparer.Ordinal), problems);
        else problems.Add(new ContentProblem(file, "", $"no <{AmbienceEntity.LESSON_ELEMENT}>: the scene would have no background and no loop"));
        return problems;
    }

    /// <summary>Warns about the elements the file's reader would skip; with <paramref name="deep"/> false only those
    /// directly under <paramref name="node"/> (the caller checks its children where each can be named by number).</summary>
    internal static void WarnUnread(XmlNode node, ElementShape shape, string file, string place, List<ContentProblem> problems, bool deep = true)
    {
        foreach (var (element, parent, known) in shape.Unread(node))
        {
            if (!deep && parent.Length > 0) continue;
            var where = parent.Length == 0 ? place : place.Length == 0 ? $"<{parent}>" : $"{place} <{parent}>";
            problems.Add(new ContentProblem(file, where, known.NotReadMessage(element.Name), IsWarning: true));
        }
    }

    /// <summary>Starts the game's model on the lesson as its scene would; the reason it could not, or null.
    /// Any exception counts: a lesson that trips a fault in a game's model is one a child must not meet either.</summary>
    private static string? TrialLoadFailure(IGameDescriptor game, string lessonPath)
    {
        var playing = AppManager.SceneConfig;
        AppManager.SceneConfig = lessonPath;
        try
        {
            game.TrialLoad();
            return null;
        }
        catch (Exception e)
        {
            return ContentXml.Line(e.Message);
        }
        finally
        {
            AppManager.SceneConfig = playing;
        }
    }

    /// <summary>What would stop the scene's background and loop (a settings file that cannot be read, or one that
    /// names no background or no loop), and what the settings file holds that is not read or names nothing.</summary>
    private static void CheckAmbience(string lessonPath, string lessonFile, ISet<string> checkedSettings, List<ContentProblem> problems)
    {
        var place = $"<{AmbienceEntity.LESSON_ELEMENT}>";
        var ambience = new AmbienceEntity();
        try { ambience.LoadFromXML(lessonPath); }
        catch (Exception e) when (e is InvalidDataException or FormatException or ResourceNotFoundException)
        {
            problems.Add(new ContentProblem(lessonFile, place, $"the ambience cannot be read: {e.Message}"));
            return;
        }
        var store = Engine.Current.Resources;
        var settingsPath = AppManager.ConvertPath(ambience.SettingsPath);
        var settingsFile = CourseChecks.FileName(store, settingsPath);
        if (!checkedSettings.Add(settingsFile)) return;
        var settings = ContentXml.LoadRoot(settingsPath);
        WarnUnread(settings, AmbienceEntity.SettingsReader.Shape, settingsFile, "", problems);
        ResourceChecks.CheckNamed(settings, AmbienceEntity.SettingsReader.Shape, settingsFile, problems);
        if (ambience.BackgroundPath is null)
            problems.Add(new ContentProblem(settingsFile, place, "no <Background>: the scene would have no background and no loop"));
        else if (ambience.AmbientLoopPath is null)
            problems.Add(new ContentProblem(settingsFile, place, "no <AmbientLoop>: the scene would be silent"));
    }
}
