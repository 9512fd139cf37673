/*
 * Runs PictureDecoder against real PNG bytes, mostly through a ResourceStore rooted in a temporary
 * content folder. A test writes its files first, then takes a store and decoder from
 * DecodingStore, loads sprites and awaits the Decoding task on their textures. Problem lines from
 * the store land in _lines. Two tests use the decoder without a store, to see what it does with
 * bytes it cannot read and with a close during work.
 */
namespace Zindle.Platform.Tests.Hosting;

/// <summary>Decoding pictures on worker threads: the same pixels as decoding in place, each picture once, a damaged one
/// still reported once, and a window closing while decodes run.</summary>
public sealed class PictureDecoderTests : IDisposable
{
    private readonly TempContent _content = new();
    /// <summary>
    /// Filled through the store's ProblemSink. xUnit builds a new instance for each test, so the
    /// list starts empty every time.
    /// </summary>
    private readonly List<string> _lines = [];

    public void Dispose() => _content.Dispose();

    /// <summary>A 300x2 picture (over the size that gets mipmaps): a gradient whose alpha falls along the row.</summary>
    private static byte[] Gradient()
    {
        const int width = 300, height = 2;
        var rgba = new byte[width * height * 4];
        // Alpha is 255 for pixel 0, 254 for pixel 1 and so on down to 0 at pixel 255, then starts
        // again at 255, so the picture is not opaque and premultiplying changes most colours.
        for (var i = 0; i < width * height; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)i, 200, (byte)(i / 3), (byte)(255 - i % 256));
        return TempContent.Png(width, height, rgba);
    }

    /// <summary>
    /// The decoder has to be attached before a sprite is loaded, since the tests rely on the loaded
    /// texture carrying a Decoding task.
    /// </summary>
    private (ResourceStore Store, PictureDecoder Decoder) DecodingStore()
    {
        var store = new ResourceStore(_content.Root) { ProblemSink = _lines.Add };
        var decoder = new PictureDecoder();
        decoder.TakePicturesOf(store);
        return (store, decoder);
    }

    [Fact]
    public async Task A_picture_decoded_on_a_worker_has_the_very_pixels_of_one_decoded_in_place()
    {
        var png = Gradient();
        _content.WriteBytes("Pics/gradient.png", png);
        var (store, decoder) = DecodingStore();

        var texture = store.LoadSprite("Pics/gradient").Texture;
        using var onWorker = await texture.Decoding!;
        using var inPlace = decoder.Decode(png, "Pics/gradient.png");

        Assert.Null(onWorker.Problem);
        // Nine levels because the width halves 300, 150, 75, 37, 18, 9, 4, 2, 1, while the height
        // stays at 1 after the first halving.
        Assert.Equal((300, 2, 9, false), (onWorker.Width, onWorker.Height, onWorker.Levels, onWorker.Opaque));
        Assert.True(onWorker.Chain.SequenceEqual(inPlace.Chain));
        // The first pixel is fully opaque and stays as it is; the next has its colour scaled by its alpha (254).
        Assert.Equal<byte>([0, 200, 0, 255, 1, 199, 0, 254], onWorker.Chain[..8].ToArray());
    }

    [Fact]
    public async Task A_picture_named_many_times_is_decoded_once()
    {
        _content.WriteBytes("Pics/gradient.png", Gradient());
        _content.Write("Pics/sheet.sheet.json", """{"sprites": [{"name": "a", "x": 0, "y": 0, "w": 2, "h": 2}, {"name": "b", "x": 2, "y": 0, "w": 2, "h": 2}]}""");
        _content.WriteBytes("Pics/sheet.png", Gradient());
        var (store, decoder) = DecodingStore();

        var sprites = new[] { store.LoadSprite("Pics/gradient"), store.LoadSprite("Pics/gradient"), store.LoadSprite("Pics/sheet#a"), store.LoadSprite("Pics/sheet#1") };
        // Sprites that share a texture share its task, so Distinct leaves one task for each
        // texture.
        await Task.WhenAll(sprites.Select(s => s.Texture.Decoding!).Distinct());

        // Four loads name two files, gradient.png and sheet.png, and each file costs one decode.
        Assert.Equal(2, decoder.DecodeCount);
        Assert.Same(sprites[2].Texture, sprites[3].Texture);
    }

    [Fact]
    public void A_picture_cut_short_is_reported_once_and_never_reaches_the_decoder()
    {
        // Sixty bytes keep the start of the file but not the whole picture, so the store itself
        // turns it down and no decode is started.
        _content.WriteBytes("Pics/cut.png", Gradient()[..60]);
        var (store, decoder) = DecodingStore();

        Assert.Null(store.TryLoadSprite("Pics/cut"));
        Assert.Null(store.TryLoadSprite("Pics/cut"));

        Assert.Equal(0, decoder.DecodeCount);
        Assert.False(decoder.Busy);
        var line = Assert.Single(_lines);
        Assert.Contains("Pics/cut.png: not a usable picture", line);
    }

    [Fact]
    public void Bytes_the_decoder_refuses_give_the_line_for_an_unusable_picture_and_no_pixels()
    {
        using var refused = new PictureDecoder().Decode([1, 2, 3, 4], "Pics/noise.png");

        Assert.Equal("Pics/noise.png: not a usable picture: the decoder refused it", refused.Problem);
        Assert.Equal(0, refused.Length);
    }

    [Fact]
    public async Task Closing_while_decodes_run_ends_each_of_them_without_a_fault()
    {
        var png = TempContent.Png(1024, 1024);
        var decoder = new PictureDecoder();
        var textures = Enumerable.Range(0, 40).Select(i => new Texture($"big{i}.png", 1024, 1024)).ToArray();
        foreach (var texture in textures) decoder.Start(texture, png, texture.File);
        // The tasks are gathered before Close, so the checks below look at the very decodes that
        // were under way.
        var decodes = textures.Select(t => t.Decoding!).ToArray();

        decoder.Close();

        // Bounded so that a hang fails the test instead of stopping the run.
        var ended = Task.WhenAll(decodes).ContinueWith(_ => { }, TaskScheduler.Default);
        // The empty continuation completes even when decodes were cancelled, so awaiting it does
        // not throw, and WhenAny returns it only if it beat the one-minute delay.
        Assert.Same(ended, await Task.WhenAny(ended, Task.Delay(TimeSpan.FromMinutes(1))));
        Assert.All(decodes, d => Assert.True(d.IsCanceled || d.IsCompletedSuccessfully, $"a decode ended {d.Status}"));
        // A decode that managed to finish must still have given up its pixels, because nobody will
        // take them after the close.
        Assert.All(decodes.Where(d => d.IsCompletedSuccessfully), d => Assert.False(d.Result.HasPixels));
        Assert.False(decoder.Busy);
    }
}
