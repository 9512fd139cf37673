namespace Zindle.Platform;

/// <summary>
/// Resource paths are slash-separated names below the content root, without extension. Anything that could
/// leave the root or mean something else on another system ("..", a rooted path, a backslash, a drive) names nothing.
/// </summary>
public static class ResourcePath
{
    /// <summary>The canonical form ("a//b/./c" → "a/b/c"), or null when the path is refused.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (path[0] == '/' || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return null;
        var parts = new List<string>();
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == ".." || part.Trim().Length == 0) return null;
            parts.Add(part);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }
}
