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
internal sealed class RaylibRenderer(ResourceStore resources) : IMeshWriter
{
    private readonly RaylibTextRenderer _text = new(resources);
    private readonly List<Texture> _retiring = [];
    private float _screenHeight;
    private Vector2 _texelScale;

    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(ToRaylib(list.Background with { A = 1 }));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float height = list.ScreenHeight;
        _screenHeight = height;
        var items = list.Items;
        FreeRetired(items);
        for (var i = DrawCover.FirstVisible(items, list.ScreenWidth, list.ScreenHeight, t => Upload(t).Opaque); i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0) continue;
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
            if (drawn.Contains(texture)) return false;
            if (texture.GpuHandle is GpuPicture picture) picture.Unload();
            texture.GpuHandle = null;
            return true;
        });
    }

    /// <summary>
    /// The picture on the GPU, loaded the first time it is drawn from bytes checked in managed code; a picture that
    /// fails the checks or the decoder is reported once and drawn as nothing.
    /// </summary>
    private GpuPicture Upload(Texture texture)
    {
        if (texture.GpuHandle is GpuPicture loaded) return loaded;
        Texture2D gpu = default;
        var opaque = false;
        var image = Decode(texture.File);
        if (image is { } decoded)
        {
            opaque = IsOpaque(decoded);
            if (!opaque) Raylib.ImageAlphaPremultiply(ref decoded);
            gpu = Raylib.LoadTextureFromImage(decoded);
            Raylib.UnloadImage(decoded);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            // Filtering at a picture's edge must not blend in the opposite edge (a faint seam line otherwise).
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        }
        var picture = new GpuPicture(gpu, opaque);
        texture.GpuHandle = picture;
        return picture;
    }

    /// <summary>Whether every pixel is fully opaque: a picture without an alpha channel, or whose alpha is all 255
    /// (it then needs no premultiplying either).</summary>
    private static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5)
            return true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        // Bytes R, G, B, A in memory: on a little-endian machine alpha is the top byte.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var pixel in pixels)
            if ((pixel & alpha) != alpha) return false;
        return true;
    }

    private Raylib_cs.Image? Decode(string file)
    {
        byte[] bytes;
        try { bytes = AssetFiles.ReadPicture(file, resources.RelativeName(file)).Bytes; }
        catch (InvalidDataException e)
        {
            resources.ReportOnce(e.Message);
            return null;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (Raylib.IsImageValid(image)) return image;
        resources.ReportOnce($"{resources.RelativeName(file)}: not a usable picture: the decoder refused it");
        return null;
    }

    /// <summary>A colour as Raylib bytes with the alpha multiplied in, as premultiplied blending expects.</summary>
    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var a = Math.Clamp(color.A, 0, 1);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return new Raylib_cs.Color(B(color.R * a), B(color.G * a), B(color.B * a), B(a));
    }
}
