using System.Xml;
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

    /// <summary>Takes a setting if it is one of the grading ones; false for any other name.</summary>
    protected bool ReadGradeSetting(XmlElement setting)
    {
        switch (setting.Name)
        {
            case "Grade1GameObject": Grade1GameObjectName = setting.InnerText; return true;
            case "Grade2GameObject": Grade2GameObjectName = setting.InnerText; return true;
            case "Grade3GameObject": Grade3GameObjectName = setting.InnerText; return true;
            case "Grade2UpperLimit": Grade2UpperLimit = ContentXml.ParseInt(setting); return true;
            case "Grade3UpperLimit": Grade3UpperLimit = ContentXml.ParseInt(setting); return true;
            default: return false;
        }
    }

    protected void LoadGradeTemplates()
    {
        Grade1GameObject = GameResources.LoadTemplate(Grade1GameObjectName);
        Grade2GameObject = GameResources.LoadTemplate(Grade2GameObjectName);
        Grade3GameObject = GameResources.LoadTemplate(Grade3GameObjectName);
    }
}
