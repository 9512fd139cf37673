using System.Collections.Concurrent;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Turns picture files into what the GPU takes (<see cref="DecodedPicture"/>), on worker threads: a window run
/// starts each picture's decoding as soon as the store opens the file (while the window is being made, or while a
/// scene loads), and the renderer only uploads. Decoding needs no window and touches no GL.
/// </summary>
internal sealed class PictureDecoder
{
    /// <summary>Below this a picture is drawn near its size anyway (frames, buttons, slices) and gets no mipmaps.</summary>
    public const int MipmapAbove = 256;

    /// <summary>An opaque picture at least this large is a background, drawn at its size or larger: it gets no chain
    /// ahead (a third more memory and upload for nothing); should one be drawn small, the GPU builds it then.</summary>
    private const int BackgroundWidth = 1920, BackgroundHeight = 1080;

    private readonly CancellationTokenSource _closing = new();
    private readonly Lock _gate = new();
    private readonly Queue<(Texture Texture, DecodedPicture Pixels)> _finished = new();
    private bool _closed;
    private int _decodes;
    private int _inFlight;

    /// <summary>How many pictures this decoder has decoded so far.</summary>
    public int DecodeCount => Volatile.Read(ref _decodes);

    /// <summary>Whether decodes started here are still running or waiting for a worker.</summary>
    public bool Busy => Volatile.Read(ref _inFlight) > 0;

    /// <summary>Whether decoded pictures wait to be taken.</summary>
    public bool HasFinished
    {
        get { lock (_gate) return _finished.Count > 0; }
    }

    /// <summary>From now on every picture the store opens starts decoding here at once, and the store reads a
    /// lesson's files ahead on workers as a game is chosen.</summary>
    public void TakePicturesOf(ResourceStore store)
    {
        store.PictureOpened = (texture, bytes) => Start(texture, bytes, store.RelativeName(texture.File));
        store.ReadsAhead = true;
    }

    /// <summary>Starts decoding a picture the store has just read and checked; the texture carries the result.</summary>
    public void Start(Texture texture, byte[] bytes, string displayName)
    {
        Interlocked.Increment(ref _inFlight);
        texture.Decoding = Task.Run(() =>
        {
            try
            {
                var decoded = Decode(bytes, displayName);
                lock (_gate)
                {
                    if (!_closed)
                    {
                        _finished.Enqueue((texture, decoded));
                        return decoded;
                    }
                }
                decoded.Dispose();
                return DecodedPicture.Failed($"{displayName}: the window closed while it was decoded");
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        }, _closing.Token);
        // A decode cancelled before it began never runs its own clean-up.
        texture.Decoding.ContinueWith(_ => Interlocked.Decrement(ref _inFlight), CancellationToken.None,
            TaskContinuationOptions.OnlyOnCanceled, TaskScheduler.Default);
    }

    /// <summary>How many bytes the next finished picture brings, if one waits.</summary>
    public bool TryPeekFinished(out int bytes)
    {
        lock (_gate)
        {
            var any = _finished.TryPeek(out var next);
            bytes = any ? next.Pixels.Length : 0;
            return any;
        }
    }

    /// <summary>A texture whose decoding has finished since the last call, to be uploaded.</summary>
    public bool TryTakeFinished(out Texture texture)
    {
        lock (_gate)
        {
            var any = _finished.TryDequeue(out var finished);
            texture = finished.Texture;
            return any;
        }
    }

    /// <summary>
    /// The window is closing: decodes that have not begun never will, those running end on their own and let their
    /// pixels go, and pixels decoded and never uploaded are let go now.
    /// </summary>
    public void Close()
    {
        _closing.Cancel();
        lock (_gate)
        {
            _closed = true;
            while (_finished.TryDequeue(out var finished))
            {
                finished.Pixels.Dispose();
                finished.Texture.Decoding = null;
            }
        }
    }

    /// <summary>Decodes a PNG into RGBA, premultiplies it unless it is all opaque, and adds mipmaps to a large one.</summary>
    public DecodedPicture Decode(byte[] bytes, string displayName)
    {
        Interlocked.Increment(ref _decodes);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image)) return DecodedPicture.Failed($"{displayName}: not a usable picture: the decoder refused it");
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var (width, height) = (image.Width, image.Height);
            ReadOnlySpan<byte> source;
            unsafe { source = new ReadOnlySpan<byte>(image.Data, width * height * 4); }
            var opaque = PixelMath.AllOpaque(source);
            var background = opaque && width >= BackgroundWidth && height >= BackgroundHeight;
            var levels = Math.Max(width, height) > MipmapAbove && !background ? PixelMath.MipmapLevels(width, height) : 1;
            var decoded = DecodedPicture.Allocate(width, height, levels, opaque);
            var first = decoded.Chain[..source.Length];
            source.CopyTo(first);
            if (!opaque) PixelMath.Premultiply(first);
            PixelMath.BuildMipmaps(decoded.Chain, width, height, levels);
            return decoded;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
