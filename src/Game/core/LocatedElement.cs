using System.Text;
using System.Xml;

namespace ZindleEnglish;

/// <summary>
/// An element of a content file that remembers where it starts, so every message about it can say so, and whose
/// text is gathered without recursion (the standard one descends once per level of nesting).
/// </summary>
public sealed class LocatedElement : XmlElement
{
    internal LocatedElement(string prefix, string localName, string? namespaceURI, XmlDocument document, int line, int position)
        : base(prefix, localName, namespaceURI, document)
    {
        Line = line;
        Position = position;
    }

    /// <summary>The line of the element's start tag, from 1 (0 when not known).</summary>
    public int Line { get; }

    /// <summary>The position of the element's name on its line, from 1.</summary>
    public int Position { get; }

    /// <summary>All text inside the element, in document order, walked without recursion.</summary>
    public override string InnerText
    {
        get
        {
            // The usual value, one piece of text, is handed out as it is: a huge one is not copied twice.
            if (FirstChild is XmlCharacterData and not XmlComment && FirstChild == LastChild) return FirstChild.Value ?? "";
            var text = new StringBuilder();
            var node = FirstChild;
            while (node is not null)
            {
                if (node is XmlCharacterData and not XmlComment) text.Append(node.Value);
                if (node is XmlElement && node.FirstChild is { } child)
                {
                    node = child;
                    continue;
                }
                while (node.NextSibling is null)
                {
                    node = node.ParentNode;
                    if (node is null || node == this) return text.ToString();
                }
                node = node.NextSibling;
            }
            return text.ToString();
        }
        set => base.InnerText = value;
    }
}
