using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>
/// Making a 1920x1080 picture ready for the GPU, as a window does on its worker threads: premultiplying it sixteen
/// bytes at a time against Raylib's own per-pixel pass (which took 35–45 ms here), its mipmap chain, and the whole
/// decode of a PNG the size of a background. Goal: premultiplying well under 5 ms, so a picture's decoding is the
/// PNG's own inflating, and none of it on the thread that draws.
/// </summary>
public class PictureDecodeBenchmark
{
    private const int Width = 1920, Height = 1080;
    private readonly PictureDecoder _decoder = new();
    private byte[] _pixels = [];
    private byte[] _chain = [];
    private byte[] _png = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        _pixels = new byte[Width * Height * 4];
        random.NextBytes(_pixels);
        _chain = new byte[PixelMath.ChainBytes(Width, Height, PixelMath.MipmapLevels(Width, Height))];
        _pixels.CopyTo(_chain, 0);
        _png = Zindle.Platform.Tests.TempContent.Png(Width, Height, _pixels);
    }

    [Benchmark(Baseline = true)]
    public unsafe void PremultiplyWithRaylib()
    {
        fixed (byte* data = _pixels)
        {
            var copy = Raylib.ImageCopy(new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.ImageAlphaPremultiply(ref copy);
            Raylib.UnloadImage(copy);
        }
    }

    [Benchmark]
    public void Premultiply()
    {
        var copy = _pixels.AsSpan().ToArray();
        PixelMath.Premultiply(copy);
    }

    [Benchmark]
    public void Mipmaps() => PixelMath.BuildMipmaps(_chain, Width, Height, PixelMath.MipmapLevels(Width, Height));

    [Benchmark]
    public void DecodeWholePicture() => _decoder.Decode(_png, "bench.png").Dispose();
}
