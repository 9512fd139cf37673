using System.Text;
using System.Xml.Linq;
using CsCheck;

namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// Turns a sample content file and a <see cref="FuzzInput"/> into the bytes of a hostile variant: elements dropped,
/// repeated, renamed, reordered, nested deeply or given attributes by the thousand, values made empty, huge, negative, non-numeric, non-ASCII or
/// paths that leave the content folder, then bytes flipped, inserted, cut or made invalid UTF-8.
/// </summary>
public static class ContentMutator
{
    /// <summary>Counts and lengths that sit on or around the limits the readers know.</summary>
    private static readonly int[] Amounts = [0, 1, 2, 5, 6, 20, 21, 63, 64, 65, 1000, 2000, 20_001, 300_000, 1_000_000, 7_999_000, 8_000_001];

    /// <summary>Values a hand-written file might hold, and some a hostile one would.</summary>
    private static readonly string[] Values =
    [
        "", " ", "0", "1", "-1", "3", " 3 ", "+5", "5", "6", "20", "21", "2000", "2147483647", "-2147483648", "2147483648",
        "99999999999999999999", "3.5", "1e3", "NaN", "Infinity", "0,5", "five", "True", "false", "ça va ✓ 日本語", "\u202Eevil",
        "😀", "\uFFFD", "..", "../outside", "../../../../etc/passwd", "/etc/passwd", "C:\\Windows\\win.ini", "a\\b", "a:b", "$CUSTOM/../..",
        "$CUSTOM", "$custom/x", "$CUSTOM/Images", "Common", "Common/Prefab", "Common//Images/./x", "./.", " Common/Audio ",
        "00MainMenuScene", "90AudioScene", "01ChooseGameScene", "09StoryGameScene", "Configuration", "&<>\"'",
    ];

    /// <summary>A byte no UTF-8 text holds, a lead byte without its follower, and an encoded surrogate half.</summary>
    private static readonly byte[][] InvalidUtf8 = [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80]];

    private const string ExpansionMark = "\uE000";
    private const string ExpansionAttribute = "expansion";

    public static Gen<FuzzInput> Inputs { get; } = Gen.Select(
        Gen.Select(Gen.Enum<MutationKind>(), Gen.Int[0, 10_000], Gen.Int[0, 1_000], Gen.Int[0, Amounts.Length - 1],
            static (kind, element, choice, amount) => new Mutation(kind, element, choice, amount)).Array[1, 4],
        Gen.Frequency(
            (3, Gen.Const(Array.Empty<ByteMutation>())),
            (1, Gen.Select(Gen.Enum<ByteMutationKind>(), Gen.Int[0, 1_000_000], Gen.Byte, Gen.Int[1, 64],
                static (kind, offset, value, length) => new ByteMutation(kind, offset, value, length)).Array[1, 3])),
        static (changes, bytes) => new FuzzInput(changes, bytes));

    /// <summary>The variant's bytes. A sample that is not well-formed XML gets only the byte changes.</summary>
    public static byte[] Apply(string sample, FuzzInput input)
    {
        var text = sample;
        try
        {
            var document = XDocument.Parse(sample, LoadOptions.PreserveWhitespace);
            var expansions = new List<string>();
            foreach (var change in input.Changes) Apply(document, change, expansions);
            text = Serialize(document, expansions);
        }
        catch (System.Xml.XmlException)
        {
        }
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(text));
        foreach (var change in input.ByteChanges) Apply(bytes, change);
        return [.. bytes];
    }

    private static void Apply(XDocument document, Mutation change, List<string> expansions)
    {
        var root = document.Root;
        if (root is null) return;
        var elements = root.DescendantsAndSelf().ToList();
        var element = elements[change.Element % elements.Count];
        var amount = Amounts[change.Amount];
        switch (change.Kind)
        {
            case MutationKind.Drop when element != root:
                element.Remove();
                break;
            case MutationKind.Repeat when element != root:
                // Repeats stay under the size cap: the cap is tried by huge values.
                var copies = Math.Min(amount, Math.Max(1, 4_000_000 / ExpandedLength(element.ToString(), expansions)));
                for (var i = 0; i < copies; i++) element.AddAfterSelf(new XElement(element));
                break;
            case MutationKind.Rename:
                element.Name = RenamedTo(element.Name.LocalName, elements, change.Choice);
                break;
            case MutationKind.Reorder:
                var children = element.Elements().ToList();
                foreach (var child in children) child.Remove();
                var random = new Random(change.Choice);
                foreach (var child in children.OrderBy(_ => random.Next())) element.Add(child);
                break;
            case MutationKind.NestDeeply:
                element.Value = Expansion(expansions, Nested(Math.Min(amount, 1_000_000)));
                break;
            case MutationKind.SetValue:
                element.Value = ValueFor(change.Choice, amount, elements);
                break;
            case MutationKind.AddBeforeRoot when change.Choice % 4 == 3:
                document.Declaration = new XDeclaration("1.0", "utf-8", null);
                break;
            case MutationKind.AddBeforeRoot:
                document.AddFirst(BeforeRootNode(change.Choice));
                break;
            case MutationKind.AddAttributes:
                // As many as fit under the size cap, about 12 characters each.
                element.SetAttributeValue(ExpansionAttribute, Expansion(expansions, Attributes(Math.Min(amount, 600_000), change.Choice % 2 == 0 ? "" : ">")));
                break;
            case MutationKind.AddUnknownChild:
                element.Add(new XElement("Unknown" + change.Choice % 7, ValueFor(change.Choice, amount, elements)));
                break;
        }
    }

    private static string RenamedTo(string name, List<XElement> elements, int choice) => (choice % 4) switch
    {
        0 => elements[choice % elements.Count].Name.LocalName,
        1 => name.ToLowerInvariant(),
        2 => name + "s",
        _ => "X" + name,
    };

    private static string ValueFor(int choice, int amount, List<XElement> elements) => (choice % 3) switch
    {
        0 => Values[choice / 3 % Values.Length],
        // Another element's text: a sound where a picture belongs, a path where a number does.
        1 => elements[choice % elements.Count] is { HasElements: false } other ? other.Value : "",
        _ => new string((char)('a' + choice % 26), Math.Min(amount, 8_000_001)),
    };

    private static XNode BeforeRootNode(int choice) => (choice % 3) switch
    {
        0 => new XComment(" a note "),
        1 => new XProcessingInstruction("pi", "data"),
        _ => new XText("\n\n"),
    };

    /// <summary>
    /// Text too big or too deep to build as a tree (writing a tree a million levels deep would recurse once per level,
    /// adding attributes one by one takes time growing with the square of their number) stands in the tree as a mark,
    /// replaced in the written text.
    /// </summary>
    private static string Expansion(List<string> expansions, string text)
    {
        expansions.Add(text);
        return $"{ExpansionMark}{expansions.Count - 1}{ExpansionMark}";
    }

    /// <summary>The length the text will have once its marks are replaced.</summary>
    private static int ExpandedLength(string text, List<string> expansions)
    {
        var length = (long)text.Length;
        for (var i = 0; i < expansions.Count; i++)
            if (text.Contains($"{ExpansionMark}{i}{ExpansionMark}", StringComparison.Ordinal)) length += expansions[i].Length;
        return (int)Math.Clamp(length, 1, int.MaxValue);
    }

    private static string Nested(int depth) => new StringBuilder(depth * 7 + 1).Insert(0, "<b>", depth).Append('x').Insert(depth * 3 + 1, "</b>", depth).ToString();

    private static string Attributes(int count, string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++) text.Append(i == 0 ? "" : " ").Append('a').Append(i).Append("=\"").Append(value == ">" ? "&gt;" : value).Append('"');
        return text.ToString();
    }

    private static string Serialize(XDocument document, List<string> expansions)
    {
        var text = new StringBuilder(document.Declaration is null ? "" : document.Declaration + "\n");
        foreach (var node in document.Nodes()) text.Append(node.ToString(SaveOptions.DisableFormatting));
        for (var i = expansions.Count - 1; i >= 0; i--)
        {
            var mark = $"{ExpansionMark}{i}{ExpansionMark}";
            text.Replace($"{ExpansionAttribute}=\"{mark}\"", expansions[i]).Replace(mark, expansions[i]);
        }
        return text.ToString();
    }

    private static void Apply(List<byte> bytes, ByteMutation change)
    {
        if (bytes.Count == 0) return;
        var at = change.Offset % bytes.Count;
        var length = Math.Min(change.Length, bytes.Count - at);
        switch (change.Kind)
        {
            case ByteMutationKind.Flip:
                bytes[at] ^= change.Value == 0 ? (byte)1 : change.Value;
                break;
            case ByteMutationKind.Insert:
                bytes.Insert(at, change.Value);
                break;
            case ByteMutationKind.Delete:
                bytes.RemoveRange(at, length);
                break;
            case ByteMutationKind.Truncate:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case ByteMutationKind.DuplicateSpan:
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            case ByteMutationKind.InsertInvalidUtf8:
                bytes.InsertRange(at, InvalidUtf8[change.Value % InvalidUtf8.Length]);
                break;
        }
    }
}
