using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// One game as the rest of the app knows it. Each game folder declares its game once, in a class implementing
/// this interface with a constructor without arguments; <see cref="GameDescriptors"/> finds them all, so `check`,
/// the play-bot and the launcher learn a new game without a central list.
/// </summary>
public interface IGameDescriptor
{
    /// <summary>The game scene's name, as menu items name it.</summary>
    string SceneName { get; }

    /// <summary>The lesson the scene plays when it is opened on its own.</summary>
    string TestLesson { get; }

    /// <summary>The elements the game's lesson reader takes, for `check` to warn about the others and to look up every
    /// path it declares with a <see cref="ValueKind"/>.</summary>
    ElementShape LessonShape { get; }

    /// <summary>Starts the game's model on the lesson named by <see cref="AppManager.SceneConfig"/>, as the scene
    /// would on its first frame, and throws whatever would stop it.</summary>
    void TrialLoad();

    /// <summary>What `check` says of a lesson beyond its shape and its trial load: resources whose paths the lesson
    /// builds from its own values, which the shape cannot name. Most games build none.</summary>
    void CheckLesson(XmlNode root, string file, List<ContentProblem> problems) { }

    /// <summary>Sounds and pictures the game's code names (its scene and lessons name the rest) and uses as it opens:
    /// read ahead with the lesson when its card is tapped, so the first frame does not read them.</summary>
    IReadOnlyList<string> OpeningFiles => [];

    /// <summary>The play-bot's player for this game.</summary>
    IGamePlayer CreatePlayer();
}
