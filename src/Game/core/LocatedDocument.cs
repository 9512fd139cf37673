using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// The document a content file is loaded into: its elements are <see cref="LocatedElement"/>s, and it refuses, as
/// it is built, a file nested deeper or holding more elements than <see cref="ContentXml"/> allows.
/// </summary>
internal sealed class LocatedDocument : XmlDocument
{
    private readonly XmlReader _source;
    private int _elements;

    public LocatedDocument(XmlReader source)
    {
        _source = source;
        XmlResolver = null;
    }

    public override XmlElement CreateElement(string? prefix, string localName, string? namespaceURI)
    {
        var (line, position) = _source is IXmlLineInfo info ? (info.LineNumber, info.LinePosition) : (0, 0);
        if (_source.Depth >= ContentXml.MaxDepth)
            throw new InvalidDataException($"line {line}, position {position}: elements are nested more than {ContentXml.MaxDepth} deep");
        if (++_elements > ContentXml.MaxElements)
            throw new InvalidDataException($"line {line}, position {position}: the file holds more than {ContentXml.MaxElements} elements");
        return new LocatedElement(prefix ?? "", localName, namespaceURI, this, line, position);
    }
}
