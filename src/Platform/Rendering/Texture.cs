namespace Zindle.Platform;

/// <summary>A picture file known to the store. Its pixels go to the GPU only when a window first draws it.</summary>
public sealed class Texture
{
    internal Texture(string file, int width, int height)
    {
        File = file;
        Width = width;
        Height = height;
    }

    /// <summary>Full path of the PNG on disk.</summary>
    public string File { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The window's handle for it (set and used by the renderer only).</summary>
    internal object? GpuHandle { get; set; }

    /// <summary>Its pixels being made ready for the GPU on a worker thread, until the renderer takes them.</summary>
    internal Task<DecodedPicture>? Decoding { get; set; }
}
