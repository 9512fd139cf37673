using System.Diagnostics;

namespace Zindle.Platform;

/// <summary>
/// Tells which files below a content folder changed on disk. The system's file watcher reports changes on a thread
/// of its own; they are gathered here and handed out together once the folder has been quiet for
/// <see cref="SettleTime"/>, because an editor saves in several steps (a temporary file, then a rename over the old
/// one). Where the system refuses a watcher (its limit of watches reached) or loses events, the folder's files are
/// compared by time and size every <see cref="PollInterval"/> instead. Paths are relative to the folder, with "/".
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    public static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(100);
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(200);

    private readonly Lock _gate = new();
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastChange;
    private FileSystemWatcher? _watcher;
    private Timer? _poller;
    private Dictionary<string, (DateTime Written, long Length)> _snapshot = [];
    private int _scanning;
    private readonly string _realRoot;

    /// <param name="poll">Compare file times from the start, without asking for a watcher.</param>
    public ContentWatcher(string root, bool poll = false)
    {
        Root = Path.GetFullPath(root);
        _realRoot = ContentTree.RealPath(Root) ?? Root;
        if (!poll)
        {
            try
            {
                StartWatcher();
                return;
            }
            catch (Exception e) when (e is IOException or PlatformNotSupportedException or UnauthorizedAccessException)
            {
                FallbackReason = e.Message;
            }
        }
        StartPolling();
    }

    public string Root { get; }

    /// <summary>Whether changes are found by comparing file times (no watcher, or it lost events).</summary>
    public bool Polling { get; private set; }

    /// <summary>Why the watcher was given up for comparing file times, or null.</summary>
    public string? FallbackReason { get; private set; }

    /// <summary>The files changed, made, removed or renamed since the last call, once the folder has been quiet for
    /// <see cref="SettleTime"/>; null while nothing changed or changes are still coming. Safe from any thread.</summary>
    public IReadOnlyList<string>? TakeChanges()
    {
        lock (_gate)
        {
            if (_changed.Count == 0 || _clock.Elapsed - _lastChange < SettleTime) return null;
            var files = _changed.Order(StringComparer.Ordinal).ToList();
            _changed.Clear();
            return files;
        }
    }

    private void StartWatcher()
    {
        var watcher = new FileSystemWatcher(Root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
            InternalBufferSize = 64 * 1024,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Deleted += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            Note(e.OldFullPath);
            Note(e.FullPath);
        };
        watcher.Error += (_, e) => LostEvents(e.GetException().Message);
        watcher.EnableRaisingEvents = true;
        _watcher = watcher;
    }

    /// <summary>Events were lost (the watcher's buffer overflowed, or it failed): anything may have changed, and
    /// from now on the folder is compared by file times.</summary>
    private void LostEvents(string why)
    {
        lock (_gate)
        {
            if (Polling) return;
            FallbackReason = why;
        }
        // The watcher is not taken down from inside its own handler; what it still reports is only counted twice.
        var everything = Scan();
        lock (_gate)
        {
            foreach (var file in everything.Keys) _changed.Add(file);
            _lastChange = _clock.Elapsed;
        }
        StartPolling(everything);
    }

    private void StartPolling(Dictionary<string, (DateTime, long)>? snapshot = null)
    {
        lock (_gate) Polling = true;
        _snapshot = snapshot ?? Scan();
        _poller = new Timer(_ => Poll(), null, PollInterval, PollInterval);
    }

    private void Poll()
    {
        // A slow scan of a large folder must not run twice at once.
        if (Interlocked.Exchange(ref _scanning, 1) == 1) return;
        try
        {
            var now = Scan();
            var changed = now.Where(f => !_snapshot.TryGetValue(f.Key, out var before) || before != f.Value).Select(f => f.Key)
                .Concat(_snapshot.Keys.Where(f => !now.ContainsKey(f))).ToList();
            _snapshot = now;
            if (changed.Count == 0) return;
            lock (_gate)
            {
                foreach (var file in changed) _changed.Add(file);
                _lastChange = _clock.Elapsed;
            }
        }
        finally
        {
            Volatile.Write(ref _scanning, 0);
        }
    }

    /// <summary>Every file of the content folder with its time and size, found as the store finds them: links are
    /// followed only inside the folder, and each real folder is entered once (a link back up is no endless walk).</summary>
    private Dictionary<string, (DateTime, long)> Scan()
    {
        var files = new Dictionary<string, (DateTime, long)>(StringComparer.Ordinal);
        foreach (var file in new ContentTree(Root, _ => { }).Files)
        {
            var info = new FileInfo(file);
            // Gone since the walk saw it: the next pass counts it as removed.
            if (info.Exists) files[Relative(file)] = (info.LastWriteTimeUtc, info.Length);
        }
        return files;
    }

    private void Note(string fullPath)
    {
        var relative = Relative(fullPath);
        if (relative.StartsWith("..", StringComparison.Ordinal) || LeadsOutside(fullPath)) return;
        lock (_gate)
        {
            _changed.Add(relative);
            _lastChange = _clock.Elapsed;
        }
    }

    /// <summary>Whether a file that is there lies, once its links are followed, outside the folder (a removed one
    /// cannot be asked, and removing it is harmless).</summary>
    private bool LeadsOutside(string fullPath)
    {
        if (!Path.Exists(fullPath)) return false;
        var real = ContentTree.RealPath(fullPath);
        return real is null || (real != _realRoot && !real.StartsWith(_realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    private string Relative(string fullPath) => Path.GetRelativePath(Root, fullPath).Replace('\\', '/');

    public void Dispose()
    {
        _watcher?.Dispose();
        _poller?.Dispose();
    }
}
