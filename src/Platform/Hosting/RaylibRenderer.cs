using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Paints a draw list into the Raylib window. Quads go through rlgl with their four corners as given (so rotation,
/// scale and mirroring of any parent chain come out right) and the colour as a tint. Pictures are loaded on first
/// use, with premultiplied alpha (no dark fringes where a picture's edge is filtered), and get mipmaps the first
/// time they are drawn well below their size (<see cref="DrawCover.DrawnSmall"/>). Layers under an opaque
/// full-screen picture are not drawn. A graphic with triangles of its own writes them through this renderer as an
/// <see cref="IMeshWriter"/>.
/// </summary>
internal sealed class RaylibRenderer(ResourceStore resources, PictureDecoder? decoder = null) : IMeshWriter
{
    /// <summary>Where pictures are decoded: the one the store's pictures were handed to, or one of its own.</summary>
    public PictureDecoder Decoder { get; } = decoder ?? new PictureDecoder();

    private readonly RaylibTextRenderer _text = new(resources);
    private readonly List<Texture> _retiring = [];
    private float _screenHeight;

    /// <summary>What uploading a byte of pixels has been taking (a software renderer copies them; about 2 ns here).</summary>
    private double _uploadSecondsPerByte = 2e-9;
    private Vector2 _texelScale;

    /// <summary>Paints the list; with <paramref name="only"/>, just the items that reach into that rectangle (the
    /// caller clips to it).</summary>
    public void Draw(DrawList list, RectF? only = null)
    {
        Clear(list);
        Draw(list, 0, list.Items.Count, only);
    }

    /// <summary>Fills the target with the list's background colour.</summary>
    internal static void Clear(DrawList list) => Raylib.ClearBackground(ToRaylib(list.Background with { A = 1 }));

    /// <summary>Paints items [<paramref name="from"/>, <paramref name="to"/>) of the list over what the target holds.</summary>
    internal void Draw(DrawList list, int from, int to, RectF? only = null)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float height = list.ScreenHeight;
        _screenHeight = height;
        var items = list.Items;
        FreeRetired(items);
        for (var i = Math.Max(from, DrawCover.FirstVisible(items, list.ScreenWidth, list.ScreenHeight, t => Upload(t).Opaque)); i < to; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0 || only is { } clip && !DamageTracker.Overlap(clip, DamageTracker.Extent(item))) continue;
            if (item.Kind == DrawKind.Quad) DrawQuad(item, height);
            else if (item.Kind == DrawKind.Mesh) item.WriteMesh(this);
            else _text.Draw(item, height);
        }
        Raylib.EndBlendMode();
    }

    private void DrawQuad(in DrawItem item, float height)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (item.Texture is null)
        {
            id = Rlgl.GetTextureIdDefault();
        }
        else
        {
            var picture = Upload(item.Texture);
            var texture = picture.Gpu;
            if (texture.Id == 0) return;
            if (DrawCover.DrawnSmall(item.Quad, item.TextureRect)) picture.UseMipmaps();
            id = texture.Id;
            var r = item.TextureRect;
            u0 = r.X / texture.Width;
            u1 = r.XMax / texture.Width;
            v0 = r.Y / texture.Height;
            v1 = r.YMax / texture.Height;
        }
        var q = item.Quad;
        var c = ToRaylib(item.Color);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(q.TopLeft, u0, v0, height);
        Vertex(q.BottomLeft, u0, v1, height);
        Vertex(q.BottomRight, u1, v1, height);
        Vertex(q.TopRight, u1, v0, height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void IMeshWriter.Begin(Texture? texture, int vertexCount)
    {
        var id = Rlgl.GetTextureIdDefault();
        _texelScale = Vector2.Zero;
        if (texture is not null && Upload(texture) is { Gpu.Id: not 0 } picture)
        {
            // A mesh (a page curl) bends its picture into any size, often well below it.
            picture.UseMipmaps();
            var gpu = picture.Gpu;
            id = gpu.Id;
            _texelScale = new Vector2(1f / gpu.Width, 1f / gpu.Height);
        }
        Rlgl.CheckRenderBatchLimit(vertexCount);
        // A texture change opens a new draw call without setting its mode (it stays quads), and Begin resets the
        // texture: so set the texture, begin triangles (which fixes the new call's mode), and set the texture again.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
    }

    void IMeshWriter.Vertex(Vector2 screen, Vector2 texturePixel, Color color)
    {
        var c = ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var uv = texturePixel * _texelScale;
        Vertex(screen, uv.X, uv.Y, _screenHeight);
    }

    void IMeshWriter.End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 screen, float u, float v, float height)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, height - screen.Y);
    }

    /// <summary>Starts making, on worker threads, the font sizes the list's texts need; true while any is still being made.</summary>
    public bool PrepareFonts(DrawList list) => _text.PrepareFonts(list);

    /// <summary>Frees on the GPU the pictures the store dropped (their files changed), once nothing on the screen
    /// draws them: a scene still up from before the change keeps its pictures until it goes. Fonts the store dropped
    /// are loaded afresh when next drawn.</summary>
    private void FreeRetired(IReadOnlyList<DrawItem> items)
    {
        _text.Forget(resources.TakeForgottenFontFiles());
        _retiring.AddRange(resources.TakeForgottenTextures());
        if (_retiring.Count == 0) return;
        var drawn = new HashSet<Texture>();
        foreach (var item in items)
            if (item.Texture is { } texture) drawn.Add(texture);
        _retiring.RemoveAll(texture =>
        {
            // A picture still being decoded is freed once it has been uploaded.
            if (drawn.Contains(texture) || texture.Decoding is not null) return false;
            if (texture.GpuHandle is GpuPicture picture) picture.Unload();
            texture.GpuHandle = null;
            return true;
        });
    }

    /// <summary>
    /// Puts pictures whose decoding has finished on the GPU while the next one is expected to fit in
    /// <paramref name="budget"/> (what is left of the frame's: at least one when any is waiting and some is left; the
    /// time a byte takes is learnt from the uploads so far). True when the frame had better not draw too: pictures are still on their way (decoding, or decoded
    /// and not yet uploaded), or the uploads took half the budget already.
    /// </summary>
    public bool UploadDecoded(TimeSpan budget)
    {
        var started = Stopwatch.GetTimestamp();
        // A frame whose own work took the budget already uploads nothing.
        var any = budget <= TimeSpan.Zero;
        while (Decoder.TryPeekFinished(out var bytes)
            && (!any || (Stopwatch.GetElapsedTime(started) + TimeSpan.FromSeconds(bytes * _uploadSecondsPerByte)) <= budget)
            && Decoder.TryTakeFinished(out var texture))
        {
            // A picture drawing needed first is on the GPU already: taking it costs nothing and says nothing of the rate.
            var sends = texture.GpuHandle is null;
            var before = Stopwatch.GetTimestamp();
            Upload(texture);
            if (sends && bytes > 0) _uploadSecondsPerByte = (_uploadSecondsPerByte + Stopwatch.GetElapsedTime(before).TotalSeconds / bytes) / 2;
            any = true;
        }
        return Decoder.Busy || Decoder.HasFinished || Stopwatch.GetElapsedTime(started) > budget / 2;
    }

    /// <summary>
    /// The picture on the GPU, uploaded the first time it is needed from what its decoding made (waiting for it if
    /// it is still running; decoding it here when nothing started it). A picture that fails the checks or the decoder
    /// is reported once and drawn as nothing.
    /// </summary>
    private GpuPicture Upload(Texture texture)
    {
        if (texture.GpuHandle is GpuPicture loaded) return loaded;
        using var decoded = texture.Decoding?.GetAwaiter().GetResult() ?? DecodeFile(texture.File);
        texture.Decoding = null;
        Texture2D gpu = default;
        if (decoded.Problem is { } problem) resources.ReportOnce(problem);
        else gpu = ToGpu(decoded);
        var picture = new GpuPicture(gpu, decoded.Opaque);
        texture.GpuHandle = picture;
        return picture;
    }

    private static unsafe Texture2D ToGpu(DecodedPicture decoded)
    {
        var gpu = Raylib.LoadTextureFromImage(new Raylib_cs.Image
        {
            Data = decoded.Pixels,
            Width = decoded.Width,
            Height = decoded.Height,
            Mipmaps = decoded.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        // The mipmaps, when there are any, are used only once the picture is drawn small (GpuPicture.UseMipmaps).
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Filtering at a picture's edge must not blend in the opposite edge (a faint seam line otherwise).
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private DecodedPicture DecodeFile(string file)
    {
        var name = resources.RelativeName(file);
        try { return Decoder.Decode(AssetFiles.ReadPicture(file, name).Bytes, name); }
        catch (InvalidDataException e) { return DecodedPicture.Failed(e.Message); }
    }

    /// <summary>A colour as Raylib bytes with the alpha multiplied in, as premultiplied blending expects.</summary>
    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var a = Math.Clamp(color.A, 0, 1);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return new Raylib_cs.Color(B(color.R * a), B(color.G * a), B(color.B * a), B(a));
    }
}
