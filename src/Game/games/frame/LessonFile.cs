using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// The shape every lesson file shares: a root of any name whose "GameParams" blocks hold the settings (any number
/// of blocks, anywhere among the root's children; a later setting overwrites an earlier one), whose item
/// elements ("Card", "Object", …) each make one item, in document order, and whose "Ambience" element the
/// scene's ambience loader reads. Other elements are skipped.
/// </summary>
public static class LessonFile
{
    public const string PARAMS_ELEMENT = "GameParams";

    /// <summary>A lesson reader that already knows the "Ambience" element, which the scene's ambience loader reads.</summary>
    public static ElementReader<T> NewReader<T>() =>
        new ElementReader<T>().ReadElsewhere(AmbienceEntity.LESSON_ELEMENT, AmbienceEntity.LessonBlockReader.Shape);

    /// <summary>Reads the lesson at the path ("$CUSTOM" replaced) into the model.</summary>
    public static void Read<T>(string configFile, ElementReader<T> reader, T model) =>
        ContentXml.Read(AppManager.ConvertPath(configFile), reader, model);

    /// <summary>A duration written in whole seconds ("3"); a fraction such as "2.5" is refused.</summary>
    public static float ParseWholeSeconds(XmlElement element) => ContentXml.ParseInt(element);
}
