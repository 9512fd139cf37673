/*
 * Finds an emoji's SVG text by name in one of two npm packages, which the build context supplies
 * as folders. Noto looks the name up in one large JSON file, follows aliases and wraps the icon's
 * body in an svg element, while Fluent reads a ready-made file. Both throw
 * InvalidOperationException when the name is not found. Neither consults the Frightening set, so
 * callers check names first, as EmojiSource does through EmojiArt.Refusal.
 */
using System.Text.Json;

namespace ZindleEnglish.ContentBuilder.Sources.Emoji;

/// <summary>
/// Emoji SVGs by name from the two shipped sets: Noto (npm @iconify-json/noto, Apache-2.0; one icons.json)
/// and Fluent Emoji (npm fluentui-emoji, MIT; one SVG per file), used for pictures Noto lacks.
/// </summary>
public static class EmojiLibrary
{
    public const string NotoPackage = "@iconify-json/noto";
    public const string NotoVersion = "1.2.9";
    public const string FluentPackage = "fluentui-emoji";
    public const string FluentVersion = "1.3.0";

    /// <summary>Pictures that frighten small children (masks, skulls, monsters); refused by name.</summary>
    public static readonly IReadOnlySet<string> Frightening = new HashSet<string>(StringComparer.Ordinal)
    {
        "ogre", "goblin", "japanese-ogre", "japanese-goblin", "skull", "skull-and-crossbones", "zombie",
        "vampire", "man-zombie", "woman-zombie", "clown-face", "angry-face-with-horns", "smiling-face-with-horns",
        "ghost", "spider", "spider-web", "bomb", "kitchen-knife", "dagger", "pistol", "coffin",
    };

    /// <summary>
    /// Parsed icon files by path, also used as the lock. The documents must stay undisposed,
    /// because the elements read from them stop working once their document is disposed.
    /// </summary>
    private static readonly Dictionary<string, JsonDocument> NotoSets = [];

    /// <summary>A complete SVG document for the named Noto emoji.</summary>
    public static string Noto(string name, BuildContext context)
    {
        var icons = NotoIcons(context);
        var root = icons.RootElement;
        // This size stands in for a missing width or height of an icon, as 128 does when the set
        // gives no width.
        var size = root.TryGetProperty("width", out var w) ? w.GetInt32() : 128;
        var current = name;
        // Each pass either finds the icon or moves to an alias's parent. The limit of eight passes
        // allows seven aliases before the icon and makes a circular chain end in the error below.
        for (var hop = 0; hop < 8; hop++)
        {
            if (root.GetProperty("icons").TryGetProperty(current, out var icon))
            {
                var width = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : size;
                var height = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : size;
                var body = icon.GetProperty("body").GetString();
                return $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 {width} {height}\">{body}</svg>";
            }
            if (root.TryGetProperty("aliases", out var aliases) && aliases.TryGetProperty(current, out var alias))
            {
                // Only the parent's body is returned, so any further property of the alias, such
                // as a flip or rotation, would be lost without notice.
                if (alias.EnumerateObject().Any(p => p.Name != "parent"))
                    throw new InvalidOperationException($"Noto emoji \"{name}\" is a transformed alias; name its parent instead");
                current = alias.GetProperty("parent").GetString()!;
                continue;
            }
            break;
        }
        throw new InvalidOperationException($"Noto has no emoji named \"{name}\"");
    }

    /// <summary>The flat-style SVG of the named Fluent emoji (its file name, for example "teddy-bear").</summary>
    public static string Fluent(string name, BuildContext context)
    {
        // The name becomes part of a path, so separators and dots are refused: "teddy-bear"
        // passes, "Teddy-bear" and "../x" do not.
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            throw new InvalidOperationException($"Fluent Emoji name \"{name}\" must be lower-case letters, digits and hyphens");
        var file = Path.Combine(context.EnsureNpm(FluentPackage, FluentVersion), "icons", "flat", name + ".svg");
        if (!File.Exists(file)) throw new InvalidOperationException($"Fluent Emoji has no picture named \"{name}\"");
        return File.ReadAllText(file);
    }

    private static JsonDocument NotoIcons(BuildContext context)
    {
        var file = Path.Combine(context.EnsureNpm(NotoPackage, NotoVersion), "icons.json");
        // Holding the lock while parsing means parallel callers parse a file only once. A failed
        // parse stores nothing, so the next call tries again.
        lock (NotoSets)
        {
            if (!NotoSets.TryGetValue(file, out var document))
                NotoSets[file] = document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { MaxDepth = 16 });
            return document;
        }
    }
}
