using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// The element names a reader takes directly under one element, in the order it declares them, and for each the
/// shape of what it reads inside (none for an element whose text is the value). `check` walks a file against the
/// shape of the reader that will read it, so a name the reader would skip is found without a second list.
/// </summary>
public sealed class ElementShape
{
    private readonly List<string> _names = [];
    private readonly Dictionary<string, ElementShape?> _inside = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ValueKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>The names known here, in declaration order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Whether the name is read here, and the shape of its content (null for a value).</summary>
    public bool TryGet(string name, out ElementShape? inside) => _inside.TryGetValue(name, out inside);

    internal void Add(string name, ElementShape? inside, ValueKind kind)
    {
        if (!_inside.TryAdd(name, inside)) throw new InvalidOperationException($"<{name}> is declared twice in one reader");
        _names.Add(name);
        _kinds[name] = kind;
    }

    /// <summary>Every value element below <paramref name="node"/> the reader takes as a path into the store, with what it names.</summary>
    public IEnumerable<(XmlElement Element, ValueKind Kind)> NamedResources(XmlNode node)
    {
        foreach (var child in ContentXml.Elements(node))
        {
            if (!TryGet(child.Name, out var inside)) continue;
            if (inside is not null)
            {
                foreach (var named in inside.NamedResources(child)) yield return named;
            }
            else if (_kinds[child.Name] is not ValueKind.Text and var kind)
            {
                yield return (child, kind);
            }
        }
    }

    /// <summary>
    /// Every element below <paramref name="node"/> that its reader would skip, with the name of the element it
    /// stands in ("" for the node itself); elements inside a skipped one are not looked at.
    /// </summary>
    public IEnumerable<(XmlElement Element, string Parent, ElementShape Known)> Unread(XmlNode node, string parent = "")
    {
        foreach (var child in ContentXml.Elements(node))
        {
            if (!TryGet(child.Name, out var inside))
            {
                yield return (child, parent, this);
                continue;
            }
            if (inside is null) continue;
            foreach (var unread in inside.Unread(child, child.Name)) yield return unread;
        }
    }

    /// <summary>The warning text for a skipped element.</summary>
    public string NotReadMessage(string name) => $"<{name}> is not read here (known: {string.Join(", ", _names)})";
}
