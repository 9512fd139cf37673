using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` says of the pictures, sounds and templates a content file names: each one that is refused (a path
/// that is empty, absolute or leaves the content folder), missing, or there but unreadable, by file, element and
/// path. Play shows a placeholder or stays silent for these, so only `check` can tell the author.
/// </summary>
public static class ResourceChecks
{
    /// <summary>Checks every path the reader of <paramref name="shape"/> would take from the file's root.</summary>
    public static void CheckNamed(XmlNode root, ElementShape shape, string file, List<ContentProblem> problems)
    {
        var store = Engine.Current.Resources;
        foreach (var (element, kind) in shape.NamedResources(root))
            if (Fault(store, kind, element.InnerText) is { } fault)
                problems.Add(new ContentProblem(file, Place(element), fault));
    }

    /// <summary>Why the path (as written, "$CUSTOM" not yet replaced) does not give a resource of that kind; null when it does.</summary>
    public static string? Fault(ResourceStore store, ResourceKind kind, string? written)
    {
        var noun = Noun(kind);
        var path = AppManager.ConvertPath(written);
        if (string.IsNullOrWhiteSpace(path)) return $"the {noun} path is empty";
        var quoted = ContentXml.Quote(written);
        if (ResourcePath.Normalize(path) is null) return Refused(noun, written);
        try
        {
            return Load(store, kind, path) ? null : $"{noun} \"{quoted}\" not found";
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            return $"{noun} \"{quoted}\" cannot be read: {e.Message}";
        }
    }

    /// <summary>The line for a path the store refuses to follow.</summary>
    public static string Refused(string noun, string? written) =>
        $"{noun} \"{ContentXml.Quote(written)}\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)";

    private static bool Load(ResourceStore store, ResourceKind kind, string path) => kind switch
    {
        ResourceKind.Picture => store.TryLoadSprite(path) is not null,
        ResourceKind.Sound => store.TryLoadAudioClip(path) is not null,
        ResourceKind.Template => TemplateLoads(store, path),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "names nothing in the store"),
    };

    /// <summary>A template file that is there but builds no object counts as unreadable, with its first problem.</summary>
    private static bool TemplateLoads(ResourceStore store, string path)
    {
        if (store.TryLoadTemplate(path) is not { } template) return false;
        if (template.Objects.Count == 0)
            throw new InvalidDataException(template.Problems.FirstOrDefault()?.Message ?? "the template holds no object");
        return true;
    }

    private static string Noun(ResourceKind kind) => kind switch
    {
        ResourceKind.Picture => "picture",
        ResourceKind.Sound => "sound",
        ResourceKind.Template => "template",
        _ => kind.ToString(),
    };

    /// <summary>"line 3, position 5 &lt;Sprite&gt;": where the element stands and what it is.</summary>
    internal static string Place(XmlElement element) => ContentXml.Where(element) is { Length: > 0 } where ? $"{where} <{element.Name}>" : $"<{element.Name}>";
}
