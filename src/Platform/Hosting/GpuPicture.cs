using Raylib_cs;

namespace Zindle.Platform;

/// <summary>A picture on the GPU, whether all its pixels are opaque, and whether its mipmaps are filtered between
/// (only once it is drawn small: trilinear filtering costs a software renderer 10–20% more per frame).</summary>
internal sealed class GpuPicture(Texture2D gpu, bool opaque)
{
    private bool _mipmapped;

    public Texture2D Gpu { get; } = gpu;

    /// <summary>No pixel is transparent: whatever lies under it on the screen cannot be seen.</summary>
    public bool Opaque { get; } = opaque;

    /// <summary>Filters between the mipmaps from now on (nothing for small or missing pictures, which have none).</summary>
    public void UseMipmaps()
    {
        if (_mipmapped || Gpu.Mipmaps <= 1) return;
        _mipmapped = true;
        Raylib.SetTextureFilter(Gpu, TextureFilter.Trilinear);
    }
}
