using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` knows of each game's lesson files: the element names its reader takes at each level (anything
/// else is skipped silently, so a misspelt name is worth a warning) and a trial load through the game's own model.
/// </summary>
public static class LessonFormats
{
    private sealed record Format(string TestLesson, Dictionary<string, HashSet<string>> Children, Action<string> TrialLoad);

    private static readonly HashSet<string> AmbienceElements = ["LoadFromAmbientSettingsFile"];

    private static readonly Dictionary<string, Format> ByScene = new()
    {
        ["01ChooseGameScene"] = new Format(
            G01ChooseGameController.TEST_CONFIGURATION,
            new()
            {
                [""] = ["GameParams", "Card", "Ambience"],
                ["GameParams"] = ["CardCountPerQuestion", "QuestionCount", "PositiveFeedbackSound", "NegativeFeedbackSound", "MainGameObject",
                    "Grade1GameObject", "Grade2GameObject", "Grade3GameObject", "Grade2UpperLimit", "Grade3UpperLimit", "AudioRepeatInterval"],
                ["Card"] = ["Sprite", "PlaySound"],
                ["Ambience"] = AmbienceElements,
            },
            lesson =>
            {
                AppManager.SceneConfig = lesson;
                new ChooseGameEntity().ResetGame();
            }),
        ["09StoryGameScene"] = new Format(
            G09StoryGameController.TEST_CONFIGURATION,
            new()
            {
                [""] = ["GameParams", "Pages", "Ambience"],
                ["GameParams"] = ["CoverPage"],
                ["Pages"] = ["Page"],
                ["Page"] = ["Sprite", "PlaySound"],
                ["Ambience"] = AmbienceElements,
            },
            lesson => new StoryGameEntity().LoadFromXML(lesson)),
    };

    /// <summary>Each game scene with a known format and the lesson it plays when opened on its own.</summary>
    public static IEnumerable<(string Scene, string Lesson)> TestLessons => ByScene.Select(p => (p.Key, p.Value.TestLesson));

    /// <summary>Problems of one lesson as the given scene would read it; nothing for a scene without a known format.</summary>
    public static IEnumerable<ContentProblem> Check(string sceneName, string lessonPath, XmlNode root, string file)
    {
        if (!ByScene.TryGetValue(sceneName, out var format)) yield break;
        foreach (var problem in Walk(root, "", format, file)) yield return problem;
        string? failure = null;
        try { format.TrialLoad(lessonPath); }
        catch (Exception e) when (e is InvalidDataException or FormatException or InvalidOperationException or ResourceNotFoundException or ArgumentException)
        {
            failure = e.Message;
        }
        if (failure is not null) yield return new ContentProblem(file, "", $"the game cannot start this lesson: {failure}");
        if (ContentXml.Children(root, "Ambience").Any() && AmbienceProblem(lessonPath) is { } ambience)
            yield return new ContentProblem(file, "<Ambience>", ambience);
    }

    /// <summary>What would stop the scene's background and loop: a settings file that cannot be read, or a picture or loop that is not there.</summary>
    private static string? AmbienceProblem(string lessonPath)
    {
        var ambience = new AmbienceEntity();
        try { ambience.LoadFromXML(lessonPath); }
        catch (Exception e) when (e is InvalidDataException or FormatException or ResourceNotFoundException)
        {
            return $"the ambience cannot be read: {e.Message}";
        }
        var store = Engine.Current.Resources;
        if (store.TryLoadSprite(AppManager.ConvertPath(ambience.BackgroundPath)) is null) return $"background \"{ambience.BackgroundPath}\" not found";
        if (store.TryLoadAudioClip(AppManager.ConvertPath(ambience.AmbientLoopPath)) is null) return $"ambient loop \"{ambience.AmbientLoopPath}\" not found";
        return null;
    }

    private static IEnumerable<ContentProblem> Walk(XmlNode node, string level, Format format, string file)
    {
        if (!format.Children.TryGetValue(level, out var known)) yield break;
        foreach (var child in ContentXml.Elements(node))
        {
            if (!known.Contains(child.Name))
            {
                var place = level.Length == 0 ? "" : $"<{level}>";
                yield return new ContentProblem(file, place, $"<{child.Name}> is not read here (known: {string.Join(", ", known)})", IsWarning: true);
                continue;
            }
            foreach (var problem in Walk(child, child.Name, format, file)) yield return problem;
        }
    }
}
