using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// Reads the children of one XML element into a target by a table of names: each known name says what its
/// element fills. Elements are taken in document order; any other name is skipped, as every content file's
/// rules say. The same table is the reader's <see cref="Shape"/>, which is what `check` knows of the format.
/// </summary>
public sealed class ElementReader<T>
{
    private readonly Dictionary<string, Action<T, XmlElement>> _readers = new(StringComparer.Ordinal);

    public ElementShape Shape { get; } = new();

    /// <summary>An element whose text is a value; <paramref name="kind"/> says what in the store a path names, for `check`.</summary>
    public ElementReader<T> Value(string name, Action<T, XmlElement> read, ValueKind kind = ValueKind.Text) => Add(name, null, read, kind);

    /// <summary>A block whose children fill the same target (a parameter block, the list of pages).</summary>
    public ElementReader<T> Block(string name, ElementReader<T> inside) => Add(name, inside.Shape, inside.Read);

    /// <summary>An element read into a new item, which <paramref name="add"/> checks and keeps (a card, a page); an item it
    /// refuses is named by its place in the file.</summary>
    public ElementReader<T> Item<TItem>(string name, ElementReader<TItem> inside, Action<T, TItem> add) where TItem : new() =>
        Add(name, inside.Shape, (target, element) =>
        {
            var item = new TItem();
            var where = ContentXml.Where(element);
            if (item is IPlacedInFile placed) placed.PlaceInFile = where;
            inside.Read(item, element);
            ContentXml.CheckAt(where, () => add(target, item));
        });

    /// <summary>An element this file may hold but another reader reads (a lesson's ambience): known, not read here.</summary>
    public ElementReader<T> ReadElsewhere(string name, ElementShape inside) => Add(name, inside, static (_, _) => { });

    /// <summary>Reads the element's children into the target.</summary>
    public void Read(T target, XmlNode element)
    {
        foreach (var child in ContentXml.Elements(element))
            if (_readers.TryGetValue(child.Name, out var read)) read(target, child);
    }

    private ElementReader<T> Add(string name, ElementShape? inside, Action<T, XmlElement> read, ValueKind kind = ValueKind.Text)
    {
        Shape.Add(name, inside, kind);
        _readers.Add(name, read);
        return this;
    }
}
