using System.Numerics;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Draws texts with Raylib from TrueType fonts loaded at the pixel size they appear at (font size × canvas scale),
/// so glyphs are crisp; each (font, size) is loaded once, with Latin-1 and common punctuation. Text scaled or
/// turned by its objects is drawn through a transform from the same font.
/// </summary>
internal sealed unsafe class RaylibTextRenderer(ResourceStore resources)
{
    private const string DefaultFontPath = "Common/Fonts/Andika-Regular";
    private const int GlyphPadding = 4;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string File, int Size), LoadedFont> _fonts = [];
    private readonly Dictionary<(string File, int Size), Task<FontAtlas?>> _building = [];
    private readonly Dictionary<string, FontFile?> _files = [];
    private FontAsset? _defaultFont;
    private bool _defaultFontResolved;
    private Font? _builtIn;

    public void Draw(in DrawItem item, float screenHeight)
    {
        var text = (Text)item.Source;
        var rect = text.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var font = FontFor(text.Font ?? DefaultFont, text.FontSize * item.PixelsPerUnit);

        // Raylib's y runs down from the top: the text's frame is its rectangle's top-left corner and its two edges from there.
        var topLeft = Flip(item.Quad.TopLeft, screenHeight);
        var across = Flip(item.Quad.TopRight, screenHeight) - topLeft;
        var down = Flip(item.Quad.BottomLeft, screenHeight) - topLeft;
        var width = rect.Width * item.PixelsPerUnit;
        var height = rect.Height * item.PixelsPerUnit;
        var layout = text.LayOut(item, font);

        var scaleX = across.Length() / width;
        var scaleY = down.Length() / height;
        var degrees = MathF.Atan2(across.Y, across.X) * 180 / MathF.PI;
        var plain = MathF.Abs(degrees) < 0.01f && MathF.Abs(scaleX - 1) < 0.01f && MathF.Abs(scaleY - 1) < 0.01f;
        var origin = plain ? new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) : Vector2.Zero;
        if (!plain)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
            Rlgl.Rotatef(degrees, 0, 0, 1);
            Rlgl.Scalef(scaleX, scaleY, 1);
        }
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            Raylib.DrawTextCodepoint(font.Font, g.Codepoint, origin + new Vector2(g.X, g.Y), font.DrawSize, RaylibRenderer.ToRaylib(g.Color));
        }
        if (!plain) Rlgl.PopMatrix();
    }

    /// <summary>Font files that changed on disk: each is read again the next time a text uses it, and its atlases are freed.</summary>
    public void Forget(IReadOnlyList<string> files)
    {
        foreach (var file in files)
        {
            _files.Remove(file);
            foreach (var key in _fonts.Keys.Where(k => k.File == file).ToList())
            {
                var font = _fonts[key].Font;
                // The built-in font stands in for a file that could not be used; it is shared and stays.
                if (_builtIn is not { } builtIn || font.Texture.Id != builtIn.Texture.Id) Raylib.UnloadFont(font);
                _fonts.Remove(key);
            }
            // An atlas still being made from the old file's bytes is let go once it is made.
            foreach (var key in _building.Keys.Where(k => k.File == file).ToList())
            {
                _building.Remove(key, out var building);
                building!.ContinueWith(made => made.Result?.Free(), TaskScheduler.Default);
            }
        }
    }

    private static Vector2 Flip(Vector2 screen, float height) => new(screen.X, height - screen.Y);

    private FontAsset? DefaultFont
    {
        get
        {
            if (_defaultFontResolved) return _defaultFont;
            _defaultFontResolved = true;
            _defaultFont = resources.TryLoadFont(DefaultFontPath);
            return _defaultFont;
        }
    }

    /// <summary>
    /// Starts rasterising, on worker threads, every font size the list's texts need and no frame has loaded yet;
    /// true while any of those is still being made (the frame can wait a little rather than make them itself).
    /// </summary>
    public bool PrepareFonts(DrawList list)
    {
        var coming = false;
        foreach (var item in list.Items)
        {
            if (item.Kind != DrawKind.Text) continue;
            var text = (Text)item.Source;
            var (key, file) = KeyOf(text.Font ?? DefaultFont, text.FontSize * item.PixelsPerUnit);
            if (file is null || _fonts.ContainsKey(key)) continue;
            if (!_building.TryGetValue(key, out var building))
            {
                var size = key.Size;
                _building[key] = building = Task.Run(() => BuildAtlas(file.Bytes, size));
            }
            coming |= !building.IsCompleted;
        }
        return coming;
    }

    /// <summary>The font and size a text of <paramref name="emPixels"/> is drawn at, and its file (null for Raylib's own font).</summary>
    private ((string File, int Size) Key, FontFile? File) KeyOf(FontAsset? asset, float emPixels)
    {
        var file = asset is null ? null : FileOf(asset.File);
        var size = file?.Metrics.LoadSizeFor(emPixels) ?? Math.Max(1, (int)MathF.Round(emPixels));
        return ((asset?.File ?? "", size), file);
    }

    /// <summary>The font loaded so that its em is <paramref name="emPixels"/> high; Raylib's own font when there is no usable file.</summary>
    private LoadedFont FontFor(FontAsset? asset, float emPixels)
    {
        var (key, file) = KeyOf(asset, emPixels);
        if (_fonts.TryGetValue(key, out var loaded)) return loaded;
        var atlas = file is null ? null
            : _building.Remove(key, out var building) ? building.GetAwaiter().GetResult()
            : BuildAtlas(file.Bytes, key.Size);
        loaded = file is { } f && atlas is { } made
            ? new LoadedFont(made.Upload(), key.Size, key.Size * f.Metrics.LineHeightFactor)
            : new LoadedFont(BuiltInFont, key.Size, key.Size, spacing: MathF.Ceiling(key.Size / 10f));
        return _fonts[key] = loaded;
    }

    /// <summary>A font file's checked bytes and metrics, read once; a file that fails the checks is reported once and
    /// its texts use the built-in font.</summary>
    private FontFile? FileOf(string file)
    {
        if (_files.TryGetValue(file, out var known)) return known;
        FontFile? read = null;
        try
        {
            var (bytes, metrics) = AssetFiles.ReadFont(file, resources.RelativeName(file));
            read = new FontFile(bytes, metrics);
        }
        catch (InvalidDataException e)
        {
            resources.ReportOnce($"{e.Message}; using the built-in font");
        }
        return _files[file] = read;
    }

    /// <summary>Raylib's own pixel font, its atlas premultiplied once like every other picture.</summary>
    private Font BuiltInFont
    {
        get
        {
            if (_builtIn is { } known) return known;
            var font = Raylib.GetFontDefault();
            var image = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageAlphaPremultiply(ref image);
            font.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
            _builtIn = font;
            return font;
        }
    }

    /// <summary>Rasterises the glyphs at one size into an atlas with premultiplied alpha, as the blending expects.
    /// Needs no window, so it runs on any thread; null when the font gives no glyphs.</summary>
    private static FontAtlas? BuildAtlas(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha) PremultiplyGrayAlpha(atlas);
        else Raylib.ImageAlphaPremultiply(ref atlas);
        return new FontAtlas(glyphs, recs, atlas, size);
    }

    /// <summary>A font's glyphs and their atlas picture, made but not yet on the GPU.</summary>
    private sealed class FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int size)
    {
        /// <summary>Lets go of an atlas that will not be drawn (from any thread).</summary>
        public void Free()
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
        }

        /// <summary>Puts the atlas on the GPU (on the window's thread) and lets the picture go.</summary>
        public Font Upload()
        {
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    /// <summary>The atlas is grey plus alpha; a direct pass is much quicker than Raylib's general colour conversion.</summary>
    private static void PremultiplyGrayAlpha(Raylib_cs.Image atlas)
    {
        var pixels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = (byte)(pixels[i] * pixels[i + 1] / 255);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    private sealed record FontFile(byte[] Bytes, FontMetrics Metrics);

    /// <summary>A font at one size, with its advances looked up once per character.</summary>
    private sealed class LoadedFont : IGlyphMetrics
    {
        private readonly float[] _latin = new float[256];
        private readonly float _spacing;

        /// <param name="spacing">Extra space after each character (the built-in pixel font has no side bearings).</param>
        public LoadedFont(Font font, int drawSize, float lineHeight, float spacing = 0)
        {
            _spacing = spacing;
            Font = font;
            DrawSize = drawSize;
            LineHeight = lineHeight;
            for (var c = 0; c < _latin.Length; c++) _latin[c] = Measure(c);
        }

        public Font Font { get; }

        /// <summary>The size passed to Raylib when drawing (the loaded size, or the built-in font scaled to it).</summary>
        public int DrawSize { get; }

        public float LineHeight { get; }

        public float Advance(int codepoint) => codepoint < _latin.Length ? _latin[codepoint] : Measure(codepoint);

        private float Measure(int codepoint)
        {
            var index = Raylib.GetGlyphIndex(Font, codepoint);
            var glyph = Font.Glyphs[index];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
            return advance * DrawSize / Font.BaseSize + _spacing;
        }
    }
}
