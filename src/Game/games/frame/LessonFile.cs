using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// The shape every lesson file shares: a root of any name whose "GameParams" blocks hold the settings (any number
/// of blocks, anywhere among the root's children; a later setting overwrites an earlier one) and whose item
/// elements ("Card", "Object", …) each make one item, in document order. Other elements are skipped.
/// </summary>
public static class LessonFile
{
    public const string PARAMS_ELEMENT = "GameParams";

    /// <summary>Loads the lesson at the path ("$CUSTOM" replaced) and returns its root.</summary>
    public static XmlNode LoadRoot(string configFile) => ContentXml.LoadRoot(AppManager.ConvertPath(configFile));

    /// <summary>Every setting of every parameter block, in document order.</summary>
    public static IEnumerable<XmlElement> Params(XmlNode root)
    {
        foreach (var block in ContentXml.Children(root, PARAMS_ELEMENT))
            foreach (var setting in ContentXml.Elements(block))
                yield return setting;
    }

    /// <summary>The item elements of that name, in document order.</summary>
    public static IEnumerable<XmlElement> Items(XmlNode root, string itemName) => ContentXml.Children(root, itemName);

    /// <summary>A duration written in whole seconds ("3"); a fraction such as "2.5" is refused.</summary>
    public static float ParseWholeSeconds(XmlElement element) => ContentXml.ParseInt(element);
}
