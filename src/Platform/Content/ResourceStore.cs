using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// The content store: every resource by path without extension below one content root, cached after the first
/// load. Paths are normalised and confined to the root (see <see cref="ResourcePath"/>). Load* raise
/// <see cref="ResourceNotFoundException"/> naming the path; TryLoad* give null for a path that names nothing.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json"];
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];

    private readonly Dictionary<string, string> _texts = [];
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly Dictionary<string, Sprite[]> _sheets = [];
    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, SceneFile> _templates = [];
    private readonly Dictionary<string, SceneFile> _scenes = [];
    private readonly Dictionary<string, FontAsset> _fonts = [];
    private readonly Dictionary<string, AnimatorController> _controllers = [];
    private Dictionary<string, string>? _sceneIndex;

    public ResourceStore(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"content folder \"{root}\" does not exist");
    }

    /// <summary>Full path of the content folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The file a resource path names with one of the extensions, or null. The full path is checked to lie inside
    /// the root, so links or odd names cannot lead outside it.
    /// </summary>
    public string? Resolve(string? path, ReadOnlySpan<string> extensions)
    {
        var normalized = ResourcePath.Normalize(path);
        if (normalized is null) return null;
        foreach (var extension in extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, normalized + extension));
            if (!full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public string LoadText(string path) => TryLoadText(path) ?? throw new ResourceNotFoundException("text", path);

    public string? TryLoadText(string? path)
    {
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_texts.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, TextExtensions);
        if (file is null) return null;
        return _texts[key] = File.ReadAllText(file);
    }

    /// <summary>A picture, or one sprite of a sheet with "path#name" or "path#index".</summary>
    public Sprite LoadSprite(string path) => TryLoadSprite(path) ?? throw new ResourceNotFoundException("sprite", path);

    public Sprite? TryLoadSprite(string? path)
    {
        if (path is null) return null;
        var hash = path.IndexOf('#');
        if (hash < 0)
        {
            var all = TryLoadAllSprites(path);
            return all is { Length: > 0 } ? all[0] : null;
        }
        var sheet = TryLoadAllSprites(path[..hash]);
        if (sheet is null) return null;
        var selector = path[(hash + 1)..];
        if (int.TryParse(selector, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            return index < sheet.Length ? sheet[index] : null;
        return Array.Find(sheet, s => s.Name == selector);
    }

    /// <summary>Every sprite of a sheet in the sheet file's order; a plain picture gives one sprite.</summary>
    public Sprite[] LoadAllSprites(string path) => TryLoadAllSprites(path) ?? throw new ResourceNotFoundException("sprite sheet", path);

    public Sprite[]? TryLoadAllSprites(string? path)
    {
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_sheets.TryGetValue(key, out var cached)) return cached;
        var png = Resolve(key, [".png"]);
        if (png is null) return null;
        var texture = LoadTexture(png);
        var sheetFile = Resolve(key, [".sheet.json"]);
        var name = key[(key.LastIndexOf('/') + 1)..];
        Sprite[] sprites = sheetFile is null
            ? [new Sprite(texture, name, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))]
            : ReadSheet(sheetFile, RelativeName(sheetFile), texture);
        return _sheets[key] = sprites;
    }

    /// <summary>Reads a sheet file, refusing rectangles that fall outside the picture.</summary>
    internal static Sprite[] ReadSheet(string sheetFile, string displayName, Texture texture)
    {
        SpriteSheetFile? sheet;
        try { sheet = JsonSerializer.Deserialize<SpriteSheetFile>(File.ReadAllText(sheetFile)); }
        catch (JsonException e) { throw new InvalidDataException($"{displayName}: malformed sheet file: {e.Message}"); }
        if (sheet is null) throw new InvalidDataException($"{displayName}: empty sheet file");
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

    private Texture LoadTexture(string file)
    {
        if (_textures.TryGetValue(file, out var texture)) return texture;
        var (width, height) = PngInfo.ReadSize(file);
        return _textures[file] = new Texture(file, width, height);
    }

    public AudioClip LoadAudioClip(string path) => TryLoadAudioClip(path) ?? throw new ResourceNotFoundException("audio clip", path);

    public AudioClip? TryLoadAudioClip(string? path)
    {
        var key = ResourcePath.Normalize(path);
        if (key is null) return null;
        if (_clips.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, AudioExtensions);
        if (file is null) return null;
        return _clips[key] = AudioClip.FromFile(file, key);
    }

    public FontAsset LoadFont(string path)
    {
        var key = ResourcePath.Normalize(path) ?? throw new ResourceNotFoundException("font", path);
        if (_fonts.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, [".ttf", ".otf"]) ?? throw new ResourceNotFoundException("font", path);
        return _fonts[key] = new FontAsset(key, file);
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
        return _templates[key] = SceneFile.Parse(File.ReadAllText(file), RelativeName(file), key);
    }

    public AnimatorController LoadAnimatorController(string path)
    {
        var key = ResourcePath.Normalize(path) ?? throw new ResourceNotFoundException("animator controller", path);
        if (_controllers.TryGetValue(key, out var cached)) return cached;
        var file = Resolve(key, [".controller.json"]) ?? throw new ResourceNotFoundException("animator controller", path);
        return _controllers[key] = AnimatorController.Parse(File.ReadAllText(file), RelativeName(file), this);
    }

    /// <summary>Scenes are found by name anywhere in the store ("X.scene.json"); names are unique.</summary>
    public SceneFile LoadSceneFile(string name)
    {
        if (_scenes.TryGetValue(name, out var cached)) return cached;
        if (!SceneIndex.TryGetValue(name, out var file)) throw new ResourceNotFoundException("scene", name);
        return _scenes[name] = SceneFile.Parse(File.ReadAllText(file), RelativeName(file), name);
    }

    public bool SceneExists(string? name) => name is not null && SceneIndex.ContainsKey(name);

    public IReadOnlyDictionary<string, string> SceneIndex => _sceneIndex ??= BuildSceneIndex();

    private Dictionary<string, string> BuildSceneIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Root, "*.scene.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileName(file)[..^".scene.json".Length];
            index.TryAdd(name, file);
        }
        return index;
    }

    /// <summary>How many resources the store holds loaded (texts, pictures, sheets, clips, templates, scenes, fonts, controllers).</summary>
    public int CachedCount => _texts.Count + _textures.Count + _sheets.Count + _clips.Count + _templates.Count + _scenes.Count + _fonts.Count + _controllers.Count;

    /// <summary>A file's path relative to the content root, for messages.</summary>
    public string RelativeName(string file) => System.IO.Path.GetRelativePath(Root, file).Replace('\\', '/');
}
