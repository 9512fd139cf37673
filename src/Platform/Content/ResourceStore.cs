using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// The content store: every resource by path without extension below one content root, cached after the first
/// load. Paths are normalised and confined to the root, by their text (see <see cref="ResourcePath"/>) and by where
/// their links really lead (see <see cref="ContentTree"/>). Text files are bounded and strict UTF-8; pictures, sounds
/// and fonts are checked before use (see <see cref="AssetFiles"/>). Load* raise <see cref="ResourceNotFoundException"/>
/// naming the path, or <see cref="InvalidDataException"/> saying why a file that is there cannot be used; TryLoad*
/// give null for either, and report an unusable picture, sound or font once to <see cref="ProblemSink"/> (the caller
/// then goes on as if it were missing: a placeholder, silence, the default font).
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json"];
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    private readonly Dictionary<string, string> _texts = [];
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly Dictionary<string, Sprite[]> _sheets = [];
    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, SceneFile> _templates = [];
    private readonly Dictionary<string, SceneFile> _scenes = [];
    private readonly Dictionary<string, FontAsset> _fonts = [];
    private readonly Dictionary<string, AnimatorController> _controllers = [];
    private readonly Dictionary<string, string> _unusable = [];
    private readonly HashSet<string> _reported = [];
    private readonly List<Texture> _forgottenTextures = [];
    private readonly List<string> _forgottenFontFiles = [];
    private readonly ContentTree _tree;
    private readonly ReadAhead _readAhead;
    private Dictionary<string, string>? _sceneIndex;

    public ResourceStore(string root)
    {
        var full = System.IO.Path.GetFullPath(root);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"content folder \"{root}\" does not exist");
        Root = ContentTree.RealPath(full) ?? full;
        _tree = new ContentTree(Root, ReportOnce);
        _readAhead = new ReadAhead(Root, _tree);
    }

    /// <summary>Whether <see cref="ReadAheadGame"/> reads anything: a window's store does; a headless one reads
    /// every file on the frame that needs it, as it always has.</summary>
    public bool ReadsAhead { get; set; }

    /// <summary>
    /// Starts reading a game's scene file and lesson file, the files its code names, and the pictures, sounds,
    /// templates and settings files they name, on a worker thread, so the game opening with them a few frames later
    /// finds them read and checked (see <see cref="ReadAhead"/>). <paramref name="pathOf"/> turns a path as those
    /// files write it into the resource path the game loads (unchanged when not given).
    /// </summary>
    public void ReadAheadGame(string? sceneName, string? lessonPath, Func<string, string>? pathOf = null, IReadOnlyList<string>? namedInCode = null)
    {
        if (ReadsAhead)
            _readAhead.Start(sceneName is not null ? SceneIndex.GetValueOrDefault(sceneName) : null, lessonPath, pathOf ?? (path => path), namedInCode ?? []);
    }

    /// <summary>Whether files <see cref="ReadAheadGame"/> started are still being read.</summary>
    public bool IsReadingAhead => _readAhead.Busy;

    /// <summary>Full path of the content folder (with its own links resolved).</summary>
    public string Root { get; }

    /// <summary>
    /// Where the store's own problems go, each distinct one once, as "file: message": a link refused, a folder
    /// skipped, a picture, sound or font that cannot be used. Standard error until an engine takes the store and
    /// sends them to its error log.
    /// </summary>
    public Action<string> ProblemSink { get; set; } = line => Console.Error.WriteLine("error: " + line);

    internal void ReportOnce(string line)
    {
        if (_reported.Add(line)) ProblemSink(line);
    }

    /// <summary>
    /// The file a resource path names with one of the extensions, or null. The path must stay below the root as
    /// written and, once its links are followed, as stored; a file whose links lead outside is refused with a line.
    /// </summary>
    public string? Resolve(string? path, ReadOnlySpan<string> extensions)
    {
        var normalized = ResourcePath.Normalize(path);
        if (normalized is null) return null;
        foreach (var extension in extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, normalized + extension));
            if (!full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (_tree.Confine(full) is { } real) return real;
        }
        return null;
    }

    public string LoadText(string path) => TryLoadText(path) ?? throw new ResourceNotFoundException("text", path);

    /// <summary>A text file's content; null when the path names nothing; <see cref="InvalidDataException"/> when the
    /// file is over the size limit or not UTF-8.</summary>
    public string? TryLoadText(string? path)
    {
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_texts.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, TextExtensions);
        if (file is null) return null;
        return _texts[key] = ReadText(file);
    }

    /// <summary>A content file's text, bounded and strict (see <see cref="ContentFile"/>).</summary>
    internal string ReadText(string file) => _readAhead.Take(file, () => ContentFile.ReadText(file, RelativeName(file)));

    /// <summary>A picture, or one sprite of a sheet with "path#name" or "path#index".</summary>
    public Sprite LoadSprite(string path) => Required(SpriteOf(path, out var why), why, "sprite", path);

    public Sprite? TryLoadSprite(string? path) => Reported(SpriteOf(path, out var why), why);

    private Sprite? SpriteOf(string? path, out string? why)
    {
        why = null;
        if (path is null) return null;
        var hash = path.IndexOf('#');
        if (hash < 0)
        {
            var all = SheetOf(path, out why);
            return all is { Length: > 0 } ? all[0] : null;
        }
        var sheet = SheetOf(path[..hash], out why);
        if (sheet is null) return null;
        var selector = path[(hash + 1)..];
        if (int.TryParse(selector, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            return index < sheet.Length ? sheet[index] : null;
        return Array.Find(sheet, s => s.Name == selector);
    }

    /// <summary>Every sprite of a sheet in the sheet file's order; a plain picture gives one sprite.</summary>
    public Sprite[] LoadAllSprites(string path) => Required(SheetOf(path, out var why), why, "sprite sheet", path);

    public Sprite[]? TryLoadAllSprites(string? path) => Reported(SheetOf(path, out var why), why);

    private Sprite[]? SheetOf(string? path, out string? why)
    {
        why = null;
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_sheets.TryGetValue(key, out var cached)) return cached;
        if (_unusable.TryGetValue("sprite:" + key, out why)) return null;
        var png = Resolve(key, [".png"]);
        if (png is null) return null;
        var sheetFile = Resolve(key, [".sheet.json"]);
        try
        {
            var texture = LoadTexture(png);
            var name = key[(key.LastIndexOf('/') + 1)..];
            Sprite[] sprites = sheetFile is null
                ? [new Sprite(texture, name, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))]
                : ReadSheet(_readAhead.Take(sheetFile, () => SpriteSheetJson.Read(sheetFile, RelativeName(sheetFile))), RelativeName(sheetFile), texture);
            return _sheets[key] = sprites;
        }
        catch (InvalidDataException e)
        {
            _unusable["sprite:" + key] = why = e.Message;
            return null;
        }
    }

    /// <summary>A sheet's sprites, refusing rectangles that fall outside the picture.</summary>
    private static Sprite[] ReadSheet(SpriteSheetFile sheet, string displayName, Texture texture)
    {
        var sprites = new Sprite[sheet.Sprites.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            var e = sheet.Sprites[i];
            if (e.W <= 0 || e.H <= 0 || e.X < 0 || e.Y < 0 || e.X + e.W > texture.Width || e.Y + e.H > texture.Height)
                throw new InvalidDataException($"{displayName}: sprite {i} \"{e.Name}\" lies outside the {texture.Width}x{texture.Height} picture");
            var pivot = e.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
            var border = e.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            sprites[i] = new Sprite(texture, e.Name, new RectF(e.X, e.Y, e.W, e.H), pivot, border, e.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit);
        }
        return sprites;
    }

    /// <summary>Called with each picture the store opens and the checked bytes it read: a window starts decoding it
    /// at once (see <see cref="PictureDecoder"/>); nothing is done with them otherwise.</summary>
    internal Action<Texture, byte[]>? PictureOpened { get; set; }

    private Texture LoadTexture(string file)
    {
        if (_textures.TryGetValue(file, out var texture)) return texture;
        var (bytes, width, height) = _readAhead.Take(file, () => AssetFiles.ReadPicture(file, RelativeName(file)));
        texture = _textures[file] = new Texture(file, width, height);
        PictureOpened?.Invoke(texture, bytes);
        return texture;
    }

    public AudioClip LoadAudioClip(string path) => Required(ClipOf(path, out var why), why, "audio clip", path);

    /// <summary>A sound, or null: a clip that names nothing or cannot be played counts as no sound (one line for the latter).</summary>
    public AudioClip? TryLoadAudioClip(string? path) => Reported(ClipOf(path, out var why), why);

    private AudioClip? ClipOf(string? path, out string? why) =>
        Asset(path, "clip:", _clips, AudioExtensions, out why, (key, file) => AudioClip.FromBytes(file, key, _readAhead.Take(file, () => AssetFiles.ReadSound(file, RelativeName(file))).Header));

    public FontAsset LoadFont(string path) => Required(FontOf(path, out var why), why, "font", path);

    /// <summary>A font, or null: the text then uses the default font (one line when the file is there but unusable).</summary>
    public FontAsset? TryLoadFont(string? path) => Reported(FontOf(path, out var why), why);

    private FontAsset? FontOf(string? path, out string? why) =>
        Asset(path, "font:", _fonts, FontExtensions, out why, (key, file) =>
        {
            AssetFiles.ReadFont(file, RelativeName(file));
            return new FontAsset(key, file);
        });

    /// <summary>A cached resource of one file, remembering why a file that is there cannot be used.</summary>
    private T? Asset<T>(string? path, string kind, Dictionary<string, T> cache, ReadOnlySpan<string> extensions, out string? why, Func<string, string, T> load)
        where T : class
    {
        why = null;
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (cache.TryGetValue(key, out var cached)) return cached;
        if (_unusable.TryGetValue(kind + key, out why)) return null;
        var file = Resolve(key, extensions);
        if (file is null) return null;
        try
        {
            return cache[key] = load(key, file);
        }
        catch (InvalidDataException e)
        {
            _unusable[kind + key] = why = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A picture, sound or font a file's member names. A path that names nothing raises <see cref="ResourceNotFoundException"/>;
    /// an unusable file raises <see cref="InvalidDataException"/> the first time only (the loader reports it with the
    /// object that named it), and later members naming it are left empty without another line.
    /// </summary>
    internal object? LoadMemberAsset(Type type, string path)
    {
        string? why;
        object? found = type == typeof(Sprite) ? SpriteOf(path, out why)
            : type == typeof(AudioClip) ? ClipOf(path, out why)
            : type == typeof(FontAsset) ? FontOf(path, out why)
            : throw new ArgumentException($"{type.Name} is not a picture, sound or font", nameof(type));
        if (found is not null) return found;
        if (why is null) throw new ResourceNotFoundException(type == typeof(Sprite) ? "sprite" : type == typeof(AudioClip) ? "audio clip" : "font", path);
        if (_reported.Add(why)) throw new InvalidDataException(why);
        return null;
    }

    private static T Required<T>(T? found, string? why, string kind, string? path) where T : class =>
        found ?? throw (why is null ? new ResourceNotFoundException(kind, path) : new InvalidDataException(why));

    private T? Reported<T>(T? found, string? why) where T : class
    {
        if (why is not null) ReportOnce(why);
        return found;
    }

    /// <summary>
    /// Why a picture ("path", "path#name" or "path#index"), sound or font path gives nothing, in a few words for a
    /// content report, or null when it loads. Asking reports nothing to <see cref="ProblemSink"/> that a load would not.
    /// </summary>
    public string? WhyUnavailable(ResourceKind kind, string? path)
    {
        var key = ResourcePath.Normalize(kind == ResourceKind.Picture ? path?.Split('#')[0] : path);
        if (key is null)
            return string.IsNullOrWhiteSpace(path) ? "no path given" : $"the path \"{path}\" is refused (it must be relative, with / between folders, and stay inside the content folder)";
        string? why;
        var found = kind switch
        {
            ResourceKind.Picture => SpriteOf(path, out why) is not null,
            ResourceKind.Sound => ClipOf(path, out why) is not null,
            ResourceKind.Font => FontOf(path, out why) is not null,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        if (found) return null;
        if (why is not null) return why;
        if (kind == ResourceKind.Picture && path!.Contains('#') && SheetOf(key, out _) is not null)
            return $"the sheet {key} has no sprite \"{path[(path.IndexOf('#') + 1)..]}\"";
        string[] extensions = kind switch { ResourceKind.Picture => [".png"], ResourceKind.Sound => AudioExtensions, _ => FontExtensions };
        if (extensions.Any(e => File.Exists(System.IO.Path.Combine(Root, key + e))))
            return $"{key} is a link that leads outside the content folder, or a loop of links";
        return $"no file {key} ({string.Join(" or ", extensions)}) in the content folder";
    }

    /// <summary>An object template ("X.prefab.json").</summary>
    public SceneFile LoadTemplate(string path) => TryLoadTemplate(path) ?? throw new ResourceNotFoundException("template", path);

    public SceneFile? TryLoadTemplate(string? path)
    {
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_templates.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, [".prefab.json"]);
        if (file is null) return null;
        return _templates[key] = SceneFile.Parse(ReadText(file), RelativeName(file), key);
    }

    public AnimatorController LoadAnimatorController(string path)
    {
        var key = ResourcePath.Normalize(path) ?? throw new ResourceNotFoundException("animator controller", path);
        if (_controllers.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, [".controller.json"]) ?? throw new ResourceNotFoundException("animator controller", path);
        return _controllers[key] = AnimatorController.Parse(ReadText(file), RelativeName(file), this);
    }

    /// <summary>Scenes are found by name anywhere in the store ("X.scene.json"); names are unique.</summary>
    public SceneFile LoadSceneFile(string name)
    {
        if (_scenes.TryGetValue(name, out var cached)) return cached;
        if (!SceneIndex.TryGetValue(name, out var file) || _tree.Confine(file) is not { } real) throw new ResourceNotFoundException("scene", name);
        return _scenes[name] = SceneFile.Parse(ReadText(real), RelativeName(file), name);
    }

    public bool SceneExists(string? name) => name is not null && SceneIndex.ContainsKey(name);

    public IReadOnlyDictionary<string, string> SceneIndex => _sceneIndex ??= BuildSceneIndex();

    private Dictionary<string, string> BuildSceneIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in FilesEndingWith(".scene.json"))
        {
            var name = System.IO.Path.GetFileName(file)[..^".scene.json".Length];
            index.TryAdd(name, file);
        }
        return index;
    }

    /// <summary>
    /// Every file of the store whose name ends so, in ordinal order, found by one walk of the tree that follows links
    /// only inside the content folder, enters each folder once and skips folders it cannot read (one line each).
    /// </summary>
    public IEnumerable<string> FilesEndingWith(string suffix) =>
        _tree.Files.Where(f => f.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Drops what the store holds of files that changed on disk (paths relative to the root, as a watcher gives
    /// them; a folder stands for everything in it), so that the next load reads them afresh. The folder is walked
    /// again (files may have come or gone) and a problem already reported is reported again when met again.
    /// Pictures and fonts dropped are handed to the window by <see cref="TakeForgottenTextures"/> and
    /// <see cref="TakeForgottenFontFiles"/>.
    /// </summary>
    public void Forget(IEnumerable<string> changedFiles)
    {
        Forgettings++;
        _readAhead.Clear();
        foreach (var changed in changedFiles)
        {
            if (ResourcePath.Normalize(changed) is not { } file) continue;
            var key = WithoutExtension(file);
            bool Names(string k) => k == key || k == file || k.StartsWith(file + "/", StringComparison.Ordinal);
            Drop(_texts, Names);
            Drop(_sheets, Names);
            Drop(_clips, Names);
            Drop(_templates, Names);
            _forgottenFontFiles.AddRange(Drop(_fonts, Names).Select(f => f.File));
            Drop(_controllers, Names);
            Drop(_unusable, k => Names(k[(k.IndexOf(':') + 1)..]));
            _forgottenTextures.AddRange(Drop(_textures, f => Names(RelativeName(f))));
        }
        // Scenes are found by name wherever they lie, and reading one again is quick.
        _scenes.Clear();
        _sceneIndex = null;
        _tree.Forget();
        _reported.Clear();
    }

    /// <summary>
    /// Whether a changed file (a path relative to the root) may be one the store reads: a text, picture, sound or
    /// font, or a folder. An editor's own files beside the one being edited (a swap file, a backup ending in "~",
    /// a lock named ".#…" or "#…#") are not, so that their writes while the author types start nothing.
    /// </summary>
    public static bool MayRead(string changedFile)
    {
        var name = changedFile[(changedFile.LastIndexOf('/') + 1)..];
        if (name.Length == 0 || name[0] is '.' or '#') return false;
        var extension = System.IO.Path.GetExtension(name);
        return extension.Length == 0 || extension.Equals(".png", StringComparison.OrdinalIgnoreCase)
            || ((ReadOnlySpan<string>)[.. TextExtensions, .. AudioExtensions, .. FontExtensions]).Contains(extension.ToLowerInvariant());
    }

    /// <summary>How many times <see cref="Forget"/> ran: a window paints its next frame whole after it, since a font or a
    /// picture read afresh changes what unchanged items paint.</summary>
    internal int Forgettings { get; private set; }

    /// <summary>Pictures <see cref="Forget"/> dropped since the last call, for the window to free once nothing draws them.</summary>
    internal IReadOnlyList<Texture> TakeForgottenTextures() => Taken(_forgottenTextures);

    /// <summary>Font files <see cref="Forget"/> dropped since the last call, for the window to load afresh.</summary>
    internal IReadOnlyList<string> TakeForgottenFontFiles() => Taken(_forgottenFontFiles);

    /// <summary>Removes the entries whose keys the test names; the values removed.</summary>
    private static List<T> Drop<T>(Dictionary<string, T> cache, Func<string, bool> names)
    {
        var dropped = new List<T>();
        foreach (var key in cache.Keys.Where(names).ToList())
        {
            dropped.Add(cache[key]);
            cache.Remove(key);
        }
        return dropped;
    }

    /// <summary>What a list holds, emptying it; asked every frame, an empty list allocates nothing.</summary>
    private static IReadOnlyList<T> Taken<T>(List<T> list)
    {
        if (list.Count == 0) return [];
        var taken = list.ToList();
        list.Clear();
        return taken;
    }

    /// <summary>The resource path a file is loaded by: its name without the extension ("a/b.sheet.json" → "a/b").</summary>
    private static string WithoutExtension(string file)
    {
        foreach (var compound in (ReadOnlySpan<string>)[".sheet.json", ".prefab.json", ".scene.json", ".controller.json"])
            if (file.EndsWith(compound, StringComparison.OrdinalIgnoreCase)) return file[..^compound.Length];
        var dot = file.LastIndexOf('.');
        return dot > file.LastIndexOf('/') + 1 ? file[..dot] : file;
    }

    /// <summary>How many resources the store holds loaded (texts, pictures, sheets, clips, templates, scenes, fonts, controllers).</summary>
    public int CachedCount => _texts.Count + _textures.Count + _sheets.Count + _clips.Count + _templates.Count + _scenes.Count + _fonts.Count + _controllers.Count;

    /// <summary>A file's path relative to the content root, for messages.</summary>
    public string RelativeName(string file) => System.IO.Path.GetRelativePath(Root, file).Replace('\\', '/');
}
