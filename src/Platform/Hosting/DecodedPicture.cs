using System.Runtime.InteropServices;

namespace Zindle.Platform;

/// <summary>
/// A picture's pixels ready for the GPU, in native memory (freed as soon as they are uploaded, not whenever the
/// collector runs): RGBA bytes, alpha premultiplied unless every pixel is opaque, followed by its mipmap chain when it
/// has one (<see cref="Levels"/> over 1). A picture that could not be decoded has no pixels and a
/// <see cref="Problem"/> line instead.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    private DecodedPicture(byte* pixels, int length, int width, int height, int levels, bool opaque, string? problem)
    {
        Pixels = pixels;
        Length = length;
        Width = width;
        Height = height;
        Levels = levels;
        Opaque = opaque;
        Problem = problem;
    }

    public byte* Pixels { get; private set; }
    public int Length { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public bool Opaque { get; }
    public string? Problem { get; }

    /// <summary>Room for a picture and its chain of <paramref name="levels"/> levels, to be filled in.</summary>
    public static DecodedPicture Allocate(int width, int height, int levels, bool opaque)
    {
        var length = PixelMath.ChainBytes(width, height, levels);
        return new DecodedPicture((byte*)NativeMemory.Alloc((nuint)length), length, width, height, levels, opaque, null);
    }

    public static DecodedPicture Failed(string problem) => new(null, 0, 0, 0, 0, false, problem);

    public Span<byte> Chain => new(Pixels, Length);

    /// <summary>False once the pixels are let go (or when there never were any).</summary>
    public bool HasPixels => Pixels != null;

    public void Dispose()
    {
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
