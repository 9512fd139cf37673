using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zindle.Platform;

/// <summary>
/// Pixel work done on RGBA bytes before a picture goes to the GPU: alpha premultiplying, sixteen bytes at a time,
/// and the halved copies a mipmap chain is made of.
/// </summary>
internal static class PixelMath
{
    // Each pixel's alpha byte copied into its four lanes.
    private static readonly Vector128<byte> AlphaOfEachPixel = Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
    private static readonly Vector128<byte> AlphaLanes = Vector128.Create(0xFF000000u).AsByte();

    /// <summary>Multiplies R, G and B of every pixel by its alpha, rounded to the nearest value; alpha stays.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        ref var start = ref MemoryMarshal.GetReference(rgba);
        var i = 0;
        for (; i + Vector128<byte>.Count <= rgba.Length; i += Vector128<byte>.Count)
        {
            var pixels = Vector128.LoadUnsafe(ref start, (nuint)i);
            var alpha = Vector128.Shuffle(pixels, AlphaOfEachPixel);
            var (low, high) = Vector128.Widen(pixels);
            var (alphaLow, alphaHigh) = Vector128.Widen(alpha);
            var result = Vector128.Narrow(DivideBy255(low * alphaLow), DivideBy255(high * alphaHigh));
            Vector128.ConditionalSelect(AlphaLanes, pixels, result).StoreUnsafe(ref start, (nuint)i);
        }
        for (; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)DivideBy255(rgba[i + c] * a);
        }
    }

    /// <summary>x / 255 rounded, exact for every product of two bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> DivideBy255(Vector128<ushort> product)
    {
        var t = product + Vector128.Create((ushort)128);
        return (t + (t >> 8)) >> 8;
    }

    private static int DivideBy255(int product)
    {
        var t = product + 128;
        return (t + (t >> 8)) >> 8;
    }

    /// <summary>Whether every pixel's alpha is 255.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var pixel in pixels)
            if ((pixel & alpha) != alpha) return false;
        return true;
    }

    /// <summary>How many levels a full mipmap chain of a picture has, down to 1x1, each half the last (rounded down).</summary>
    public static int MipmapLevels(int width, int height) => 1 + System.Numerics.BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of a mipmap chain of RGBA pixels with that many levels.</summary>
    public static int ChainBytes(int width, int height, int levels)
    {
        var total = 0;
        for (var level = 0; level < levels; level++)
        {
            total += width * height * 4;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return total;
    }

    /// <summary>Fills the levels after the first: each the average of 2x2 pixels of the one before (an odd last
    /// row or column is left out, a side of one is kept). The first level must already be in place.</summary>
    public static void BuildMipmaps(Span<byte> chain, int width, int height, int levels)
    {
        var offset = 0;
        for (var level = 1; level < levels; level++)
        {
            var size = width * height * 4;
            var (halfWidth, halfHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(chain.Slice(offset, size), width, height, chain.Slice(offset + size, halfWidth * halfHeight * 4), halfWidth, halfHeight);
            offset += size;
            (width, height) = (halfWidth, halfHeight);
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight)
    {
        var stride = width * 4;
        for (var y = 0; y < halfHeight; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * stride;
            var row1 = Math.Min(2 * y + 1, height - 1) * stride;
            var output = y * halfWidth * 4;
            for (var x = 0; x < halfWidth; x++)
            {
                var column0 = Math.Min(2 * x, width - 1) * 4;
                var column1 = Math.Min(2 * x + 1, width - 1) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[row0 + column0 + c] + source[row0 + column1 + c] + source[row1 + column0 + c] + source[row1 + column1 + c];
                    target[output + x * 4 + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
