using Raylib_cs;

namespace Zindle.Platform;

/// <summary>A picture on the GPU, whether all its pixels are opaque, and its mipmaps, built only once it is drawn small.</summary>
internal sealed class GpuPicture(Texture2D gpu, bool opaque)
{
    /// <summary>Below this a picture is drawn near its size anyway (frames, buttons, slices) and stays sharper without.</summary>
    private const int MipmapAbove = 256;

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

    /// <summary>Builds the mipmaps and filters between them from now on (once; nothing for small or missing pictures).</summary>
    public void UseMipmaps()
    {
        if (_mipmapped || _gpu.Id == 0 || Math.Max(_gpu.Width, _gpu.Height) <= MipmapAbove) return;
        _mipmapped = true;
        Raylib.GenTextureMipmaps(ref _gpu);
        Raylib.SetTextureFilter(_gpu, TextureFilter.Trilinear);
    }
}
