using Raylib_cs;

namespace Zindle.Platform;

/// <summary>A picture on the GPU, whether all its pixels are opaque, and whether its mipmaps are filtered between
/// (only once it is drawn small: trilinear filtering costs a software renderer 10–20% more per frame).</summary>
internal sealed class GpuPicture(Texture2D gpu, bool opaque)
{
    private Texture2D _gpu = gpu;
    private bool _mipmapped;

    public Texture2D Gpu => _gpu;

    /// <summary>No pixel is transparent: whatever lies under it on the screen cannot be seen.</summary>
    public bool Opaque { get; } = opaque;

    /// <summary>Frees the picture on the GPU; it is not drawn after this.</summary>
    public void Unload()
    {
        if (_gpu.Id != 0) Raylib.UnloadTexture(_gpu);
        _gpu = default;
    }

    /// <summary>Filters between the mipmaps from now on; a large picture uploaded without its chain (a background)
    /// has the GPU build it now. Nothing for small or missing pictures.</summary>
    public void UseMipmaps()
    {
        if (_mipmapped || _gpu.Id == 0 || Math.Max(_gpu.Width, _gpu.Height) <= PictureDecoder.MipmapAbove) return;
        _mipmapped = true;
        if (_gpu.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref _gpu);
        Raylib.SetTextureFilter(_gpu, TextureFilter.Trilinear);
    }
}
