using System.Xml;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// What `check` says of the pictures, sounds and templates a content file names: each one that is refused (a path
/// that is empty, absolute or leaves the content folder), missing, or there but unusable, by file, element and
/// path. Play shows a placeholder or stays silent for these, so only `check` can tell the author. Why a picture or
/// a sound is unusable is the store's word (<see cref="ResourceStore.WhyUnavailable"/>).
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
    public static string? Fault(ResourceStore store, ValueKind kind, string? written)
    {
        var noun = Noun(kind);
        var path = AppManager.ConvertPath(written);
        if (string.IsNullOrWhiteSpace(path)) return $"the {noun} path is empty";
        if (ResourcePath.Normalize(path) is null) return Refused(noun, written);
        var why = kind switch
        {
            ValueKind.Picture => store.WhyUnavailable(ResourceKind.Picture, path),
            ValueKind.Sound => store.WhyUnavailable(ResourceKind.Sound, path),
            ValueKind.Template => WhyTemplateUnavailable(store, path),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "names nothing in the store"),
        };
        return why is null ? null : $"{noun} \"{ContentXml.Quote(written)}\": {ContentXml.Line(why)}";
    }

    /// <summary>The line for a path the store refuses to follow.</summary>
    public static string Refused(string noun, string? written) =>
        $"{noun} \"{ContentXml.Quote(written)}\" is refused: a path must stay inside the content folder (no leading /, no \\, no :, no .. part)";

    /// <summary>A template file that is not there, or there but builds no object.</summary>
    private static string? WhyTemplateUnavailable(ResourceStore store, string path)
    {
        try
        {
            return store.TryLoadTemplate(path) switch
            {
                null => "not found",
                { Objects.Count: 0 } template => template.Problems.FirstOrDefault()?.Message ?? "the template holds no object",
                _ => null,
            };
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static string Noun(ValueKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>"line 3, position 5 &lt;Sprite&gt;": where the element stands and what it is.</summary>
    internal static string Place(XmlElement element) => ContentXml.Where(element) is { Length: > 0 } where ? $"{where} <{element.Name}>" : $"<{element.Name}>";
}
