/*
 * Checks the byte arithmetic of PixelMath on four-byte pixels with alpha last: premultiplying in
 * place, the number and size of mipmap levels, their averaging, and the test for full opacity. A
 * mipmap chain is one array with the levels packed one after another, largest first, so the slices
 * checked here follow from the level sizes.
 */
namespace Zindle.Platform.Tests.Hosting;

public class PixelMathTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)] // a tail shorter than a vector's sixteen bytes goes through the plain loop
    public void Premultiplying_rounds_every_channel_and_alpha_pair_to_the_nearest_value(int extraPixels)
    {
        // The first 65536 pixels hold each pairing of a value with an alpha once; the extra ones
        // only lengthen the buffer.
        var pixels = new byte[(256 * 256 + extraPixels) * 4];
        for (var i = 0; i < pixels.Length / 4; i++)
        {
            var (value, alpha) = (i % 256, i / 256 % 256);
            pixels[i * 4] = (byte)value;
            pixels[i * 4 + 1] = (byte)(255 - value);
            pixels[i * 4 + 2] = (byte)(value / 2);
            pixels[i * 4 + 3] = (byte)alpha;
        }
        // Premultiply overwrites its input, so the expected values need a copy.
        var original = pixels.ToArray();

        PixelMath.Premultiply(pixels);

        for (var i = 0; i < pixels.Length; i++)
        {
            // Setting the two low bits leads from any byte of a pixel to its alpha: bytes 4 to 7
            // all give index 7.
            var alpha = original[i | 3];
            // Alpha itself stays unscaled. No product divided by 255 falls exactly halfway, as 255
            // is odd, so the rounding mode does not matter.
            var expected = (i & 3) == 3 ? alpha : (int)Math.Round(original[i] * alpha / 255.0);
            Assert.True(expected == pixels[i], $"byte {i}: {original[i]} at alpha {alpha} gave {pixels[i]}, not {expected}");
        }
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(1920, 1080, 11)]
    public void A_chain_halves_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, PixelMath.MipmapLevels(width, height));
        var expectedBytes = 0;
        // For 4x2 this sums 32 + 8 + 4 = 44 bytes; a side that has reached 1 stays there.
        for (var (w, h, l) = (width, height, 0); l < levels; l++, (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2))) expectedBytes += w * h * 4;
        Assert.Equal(expectedBytes, PixelMath.ChainBytes(width, height, levels));
    }

    [Fact]
    public void Each_mipmap_level_averages_two_by_two_pixels_of_the_one_before()
    {
        // 4x2: the left square averages to 10/20/30/40 per channel, the right one to 200 (rounded from 199.5).
        byte[] level0 =
        [
            0, 0, 0, 0,  20, 40, 60, 80,  199, 199, 199, 199,  200, 200, 200, 200,
            20, 40, 60, 80,  0, 0, 0, 0,  199, 199, 199, 199,  200, 200, 200, 200,
        ];
        var chain = new byte[PixelMath.ChainBytes(4, 2, 3)];
        level0.CopyTo(chain, 0);

        PixelMath.BuildMipmaps(chain, 4, 2, 3);

        // Level 1 is 2x1 and starts after the 32 bytes of level 0.
        Assert.Equal<byte>([10, 20, 30, 40, 200, 200, 200, 200], chain[32..40]);
        // Level 2 averages those two pixels, for example (10 + 200) / 2 = 105.
        Assert.Equal<byte>([105, 110, 115, 120], chain[40..44]);
    }

    [Fact]
    public void A_picture_one_pixel_wide_keeps_its_column_while_its_height_halves()
    {
        byte[] column = [10, 10, 10, 10, 30, 30, 30, 30, 99, 99, 99, 99];
        var chain = new byte[PixelMath.ChainBytes(1, 3, 2)];
        column.CopyTo(chain, 0);

        PixelMath.BuildMipmaps(chain, 1, 3, 2);

        // Height 3 halves to 1, so rows 10 and 30 average to 20 and the last row, 99, has no part
        // in it.
        Assert.Equal<byte>([20, 20, 20, 20], chain[12..16]);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void A_picture_is_opaque_only_when_every_alpha_is_full(byte lastAlpha, bool opaque)
    {
        var pixels = Enumerable.Repeat((byte)255, 4 * 9).ToArray();
        pixels[^1] = lastAlpha;
        Assert.Equal(opaque, PixelMath.AllOpaque(pixels));
    }
}
