namespace Zindle.Platform;

/// <summary>
/// The content folder as the file system has it: symbolic links are resolved, and anything whose real place lies
/// outside the folder is refused; a walk of the whole tree enters each real folder once (so links that point
/// upward or at each other cannot make it endless) and skips folders it cannot read. Each refusal and skip is one
/// line to <paramref name="report"/>.
/// </summary>
internal sealed class ContentTree(string root, Action<string> report)
{
    // As many links as one path may pass through before it counts as a loop (the usual system limit).
    private const int MaxLinks = 40;

    private List<string>? _files;

    public string Root { get; } = root;

    /// <summary>The root with its own links resolved; everything real must lie below this.</summary>
    public string RealRoot { get; } = RealPath(root) ?? root;

    /// <summary>
    /// The real place of a file named by a full path below the root, or null when there is no such file or its real
    /// place is outside the content folder (reported once per file by the caller's log).
    /// </summary>
    public string? Confine(string path)
    {
        if (!File.Exists(path)) return null;
        var real = RealPath(path);
        if (real is not null && IsInside(real)) return real;
        report($"{RelativeName(path)}: {WhyRefused(real)}; refused");
        return null;
    }

    /// <summary>The real place of a file inside the content folder, or null, without a line: for reads that may be
    /// made again on the main thread, which then reports the refusal. Safe on any thread.</summary>
    public string? ConfineQuietly(string path) =>
        File.Exists(path) && RealPath(path) is { } real && IsInside(real) ? real : null;

    /// <summary>Full paths (through the root, as content names them) of every file in the tree, in ordinal order.</summary>
    public IReadOnlyList<string> Files => _files ??= Walk();

    /// <summary>The next use of <see cref="Files"/> walks the folder again: files have come or gone.</summary>
    public void Forget() => _files = null;

    public string RelativeName(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    private bool IsInside(string real) => real.StartsWith(RealRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string WhyRefused(string? real) => real is null ? "a loop of links" : "a link that leads outside the content folder";

    private List<string> Walk()
    {
        var files = new List<string>();
        var entered = new HashSet<string>(StringComparer.Ordinal) { RealRoot };
        var folders = new Stack<string>([Root]);
        while (folders.TryPop(out var folder))
        {
            List<string> entries;
            try { entries = Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal).ToList(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report($"{RelativeName(folder)}/: the folder cannot be read ({ContentFile.ReasonOf(e)}); skipped");
                continue;
            }
            foreach (var entry in entries)
            {
                if (!Directory.Exists(entry))
                {
                    if (Confine(entry) is not null) files.Add(entry);
                    continue;
                }
                var real = RealPath(entry);
                if (real is null || (real != RealRoot && !IsInside(real)))
                {
                    report($"{RelativeName(entry)}/: {WhyRefused(real)}; skipped");
                    continue;
                }
                if (entered.Add(real)) folders.Push(entry);
            }
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>A path with every symbolic link in it resolved, or null when the links loop.</summary>
    internal static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(Parts(full[current.Length..]).Reverse());
        var links = 0;
        while (pending.TryPop(out var part))
        {
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, part);
            string? target;
            try { target = new FileInfo(next).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { target = null; }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target)!;
            foreach (var p in Parts(Path.IsPathRooted(target) ? target[Path.GetPathRoot(target)!.Length..] : target).Reverse()) pending.Push(p);
        }
        return current;
    }

    private static IEnumerable<string> Parts(string path) =>
        path.Split(['/', Path.DirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".");
}
