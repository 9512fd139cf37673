/*
 * Writes a generated picture with PngFile and reads it back with both PngReader and SkiaSharp, so
 * that the writer is not judged by the project's own reader alone. A text file with a .png name
 * checks that reading a size refuses it and names the file.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Imaging;

namespace ZindleEnglish.ContentBuilder.Tests;

public sealed class PngFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("png-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Written_pixels_decode_to_the_same_pixels(bool opaque)
    {
        // Width and height differ, so swapping them anywhere would show.
        const int W = 37, H = 19;
        var rgba = new byte[W * H * 4];
        for (var i = 0; i < W * H; i++)
        {
            rgba[i * 4] = (byte)(i * 7);
            rgba[i * 4 + 1] = (byte)(i / W * 13);
            rgba[i * 4 + 2] = (byte)(255 - i % W * 5);
            // In the varied case every third pixel is fully transparent and the others range from
            // 56 to 255, as i % 200 is at most 199.
            rgba[i * 4 + 3] = opaque ? (byte)255 : (byte)(i % 3 == 0 ? 0 : 255 - i % 200);
            // Clears the colour under zero alpha, so the comparison does not depend on whether
            // invisible colour survives.
            if (rgba[i * 4 + 3] == 0) rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 0;
        }
        var file = Path.Combine(_folder, "x.png");
        PngFile.Write(rgba, W, H, file);

        Assert.Equal((W, H), PngFile.ReadSize(file));
        var (width, height, pixels) = PngReader.Read(file);
        Assert.Equal((W, H), (width, height));
        Assert.Equal(rgba, pixels);
        using var decoded = SKBitmap.Decode(file);
        Assert.Equal((W, H), (decoded.Width, decoded.Height));
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_by_name()
    {
        var file = Path.Combine(_folder, "fake.png");
        File.WriteAllText(file, "not a picture at all, not at all");
        var e = Assert.Throws<InvalidDataException>(() => PngFile.ReadSize(file));
        Assert.Contains("fake.png", e.Message);
    }
}
