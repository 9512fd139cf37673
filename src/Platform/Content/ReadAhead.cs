using System.Collections.Concurrent;
using System.Text.Json;
using System.Xml;

namespace Zindle.Platform;

/// <summary>
/// Files a game is about to open, read and checked on a worker thread while the menu's transition plays: its scene
/// file and lesson file, then every picture, sound, template and settings file their text names (and what those
/// name in turn, two files deep), the files the game's code names, and the sheet files of the pictures. The store
/// takes a file's result from here instead of reading it on the frame that needs it; a file the worker has not reached
/// is read there as before, and one it is reading is waited for. Only files inside the content folder, links
/// followed, are read; what the worker finds wrong is found again, in the same words, when the store takes it.
/// </summary>
internal sealed class ReadAhead(string root, ContentTree tree)
{
    private const int DeepestFile = 2;
    private const int MostFiles = 200;

    /// <summary>One set of reads per lesson: a worker still busy with the last lesson fills its own, which is dropped.</summary>
    private volatile ConcurrentDictionary<string, Lazy<object>> _reads = new(StringComparer.Ordinal);

    /// <summary>Reads started and not yet finished, of every lesson.</summary>
    private int _inFlight;

    /// <summary>Whether files are still being read: a scene about to load waits a few frames for them.</summary>
    public bool Busy => Volatile.Read(ref _inFlight) > 0;

    /// <summary>Starts reading a game's scene file (a full path), its lesson (a resource path), the files its code names
    /// (resource paths) and what they name on a worker; earlier reads not taken are dropped. <paramref name="pathOf"/>
    /// turns a text of those files into the resource path the game would load (a course folder put in, say).</summary>
    public void Start(string? sceneFile, string? lessonPath, Func<string, string> pathOf, IReadOnlyList<string> namedInCode)
    {
        var reads = _reads = new ConcurrentDictionary<string, Lazy<object>>(StringComparer.Ordinal);
        OnWorker(() =>
        {
            SpriteSheetJson.Warm();
            foreach (var named in namedInCode) ReadNamed(reads, named, pathOf, 0);
            if (sceneFile is not null && tree.ConfineQuietly(sceneFile) is { } scene) ReadNamingFile(reads, scene, pathOf, 0);
            if (Find(lessonPath, ".xml") is { } lesson) ReadNamingFile(reads, lesson, pathOf, 0);
        });
    }

    /// <summary>Drops every read not taken (files have changed).</summary>
    public void Clear() => _reads = new ConcurrentDictionary<string, Lazy<object>>(StringComparer.Ordinal);

    /// <summary>The file's result read ahead (an error it met is raised here), else <paramref name="read"/>'s now.</summary>
    public T Take<T>(string file, Func<T> read) where T : notnull =>
        _reads.TryRemove(file, out var ahead) ? (T)ahead.Value : read();

    /// <summary>Reads a content file (XML or JSON) and then the files its text names.</summary>
    private void ReadNamingFile(ConcurrentDictionary<string, Lazy<object>> reads, string file, Func<string, string> pathOf, int depth)
    {
        if (Read(reads, file, () => ContentFile.ReadText(file, tree.RelativeName(file))) is not string text) return;
        foreach (var named in file.EndsWith(".json", StringComparison.Ordinal) ? JsonTextsOf(text) : XmlTextsOf(text))
        {
            if (!ReferenceEquals(reads, _reads) || reads.Count >= MostFiles) return;
            ReadNamed(reads, named, pathOf, depth);
        }
    }

    /// <summary>Reads what one text names, if anything: a picture (with its sheet file, parsed), a sound, or a content
    /// file naming more, down to <see cref="DeepestFile"/>.</summary>
    private void ReadNamed(ConcurrentDictionary<string, Lazy<object>> reads, string named, Func<string, string> pathOf, int depth)
    {
        // A sprite of a sheet is named "sheet#name": the picture is the sheet's.
        var path = pathOf(named).Split('#')[0];
        if (Find(path, ".png") is { } picture)
        {
            ReadElsewhere(reads, picture, () => AssetFiles.ReadPicture(picture, tree.RelativeName(picture)));
            if (Find(path, ".sheet.json") is { } sheet) ReadElsewhere(reads, sheet, () => SpriteSheetJson.Read(sheet, tree.RelativeName(sheet)));
        }
        else if ((Find(path, ".ogg") ?? Find(path, ".wav")) is { } sound) ReadElsewhere(reads, sound, () => AssetFiles.ReadSound(sound, tree.RelativeName(sound)));
        else if (depth < DeepestFile && (Find(path, ".xml") ?? Find(path, ".prefab.json")) is { } nested) ReadNamingFile(reads, nested, pathOf, depth + 1);
    }

    /// <summary>Reads a file once into the set; null when it is already there or cannot be used (the store finds out why).</summary>
    private static object? Read(ConcurrentDictionary<string, Lazy<object>> reads, string file, Func<object> read)
    {
        var ahead = new Lazy<object>(read, LazyThreadSafetyMode.ExecutionAndPublication);
        return reads.TryAdd(file, ahead) ? Value(ahead) : null;
    }

    /// <summary>A picture or sound is read on a worker of its own: a lesson's many pages are read side by side.</summary>
    private void ReadElsewhere(ConcurrentDictionary<string, Lazy<object>> reads, string file, Func<object> read)
    {
        var ahead = new Lazy<object>(read, LazyThreadSafetyMode.ExecutionAndPublication);
        if (reads.TryAdd(file, ahead)) OnWorker(() => Value(ahead));
    }

    /// <summary>Runs work on the thread pool, counted in <see cref="Busy"/> until it ends.</summary>
    private void OnWorker(Action work)
    {
        Interlocked.Increment(ref _inFlight);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { work(); }
            finally { Interlocked.Decrement(ref _inFlight); }
        });
    }

    private static object? Value(Lazy<object> ahead)
    {
        try { return ahead.Value; }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException) { return null; }
    }

    private string? Find(string? path, string extension)
    {
        if (ResourcePath.Normalize(path) is not { } normalized) return null;
        var full = Path.GetFullPath(Path.Combine(root, normalized + extension));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? tree.ConfineQuietly(full) : null;
    }

    /// <summary>The trimmed text of every element and attribute of a content file; none once it turns out not to be XML.</summary>
    private static List<string> XmlTextsOf(string xml)
    {
        var texts = new List<string>();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA) texts.Add(reader.Value.Trim());
                else if (reader.NodeType == XmlNodeType.Element)
                    while (reader.MoveToNextAttribute()) texts.Add(reader.Value.Trim());
            }
        }
        catch (XmlException) { }
        return texts;
    }

    /// <summary>Every string value of a JSON file; none once it turns out not to be JSON.</summary>
    private static List<string> JsonTextsOf(string json)
    {
        var texts = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var pending = new Stack<JsonElement>([document.RootElement]);
            while (pending.TryPop(out var element))
            {
                if (element.ValueKind == JsonValueKind.String) texts.Add(element.GetString()!);
                else if (element.ValueKind == JsonValueKind.Array) foreach (var item in element.EnumerateArray()) pending.Push(item);
                else if (element.ValueKind == JsonValueKind.Object) foreach (var member in element.EnumerateObject()) pending.Push(member.Value);
            }
        }
        catch (JsonException) { }
        return texts;
    }
}
