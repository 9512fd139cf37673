using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What every graded game's model carries: the three grade object templates shown when play ends and the two
/// percent limits, read from the lesson's parameter blocks.
/// </summary>
public abstract class GradedGameEntity
{
    public string? Grade1GameObjectName { get; set; }
    public string? Grade2GameObjectName { get; set; }
    public string? Grade3GameObjectName { get; set; }

    /// <summary>Shown after a passed play; null when its path names nothing.</summary>
    public SceneFile? Grade1GameObject { get; protected set; }

    public SceneFile? Grade2GameObject { get; protected set; }

    /// <summary>Shown after a failed play; null when its path names nothing.</summary>
    public SceneFile? Grade3GameObject { get; protected set; }

    /// <summary>Pass mark in percent (0 when the lesson has none, so every play passes).</summary>
    public int Grade2UpperLimit { get; set; }

    public int Grade3UpperLimit { get; set; }

    /// <summary>Adds the grading settings every graded lesson's parameter blocks may hold.</summary>
    protected static ElementReader<T> WithGradeSettings<T>(ElementReader<T> parameters) where T : GradedGameEntity =>
        WithGradeTemplates(parameters)
            .Value("Grade2UpperLimit", static (g, e) => g.Grade2UpperLimit = ContentXml.ParseInt(e))
            .Value("Grade3UpperLimit", static (g, e) => g.Grade3UpperLimit = ContentXml.ParseInt(e));

    /// <summary>Adds only the three grade object paths, for a game graded without percent limits.</summary>
    protected static ElementReader<T> WithGradeTemplates<T>(ElementReader<T> parameters) where T : GradedGameEntity =>
        parameters
            .Value("Grade1GameObject", static (g, e) => g.Grade1GameObjectName = e.InnerText, ValueKind.Template)
            .Value("Grade2GameObject", static (g, e) => g.Grade2GameObjectName = e.InnerText, ValueKind.Template)
            .Value("Grade3GameObject", static (g, e) => g.Grade3GameObjectName = e.InnerText, ValueKind.Template);

    protected void LoadGradeTemplates()
    {
        Grade1GameObject = GameResources.LoadTemplate(Grade1GameObjectName);
        Grade2GameObject = GameResources.LoadTemplate(Grade2GameObjectName);
        Grade3GameObject = GameResources.LoadTemplate(Grade3GameObjectName);
    }

    /// <summary>
    /// Refuses a play of sentences ("Question" elements) that has none, or more than the star row shows; the line
    /// says how a longer lesson can still be played.
    /// </summary>
    protected static void CheckPlayLength(int count, int most, int randomCount, string file)
    {
        if (count == 0) throw new InvalidDataException($"{file}: the lesson has no <Question>");
        if (count > most)
            throw new InvalidDataException($"{file}: a play shows at most {most} sentences and this one would have {count}; set <RandomizeQuestions> to play {randomCount} of them");
    }
}
