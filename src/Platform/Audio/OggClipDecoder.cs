using NVorbis;

namespace Zindle.Platform;

/// <summary>
/// An OGG Vorbis file through NVorbis; the length comes from the last page's granule position, not a full decode.
/// NVorbis's own seek lands hundreds of samples off on some files and never returns on others, so a seek here
/// decodes forward from the current position, reopening the file first when the target lies behind it. Decoding
/// runs several hundred times faster than real time, so even a seek near the end of a long narration is brief.
/// </summary>
internal sealed class OggClipDecoder : ClipDecoder
{
    private readonly string _file;
    private VorbisReader _reader;
    private long _frame;
    private float[] _skipBuffer = [];

    public OggClipDecoder(string file)
    {
        _file = file;
        _reader = new VorbisReader(file);
        try
        {
            Channels = _reader.Channels;
            SampleRate = _reader.SampleRate;
            FrameCount = Math.Max(0, _reader.TotalSamples);
        }
        catch
        {
            _reader.Dispose();
            throw;
        }
    }

    public override int Read(Span<float> interleaved)
    {
        var whole = interleaved[..(interleaved.Length / Channels * Channels)];
        var read = 0;
        while (read < whole.Length)
        {
            var samples = _reader.ReadSamples(whole[read..]);
            if (samples <= 0) break;
            read += samples;
        }
        var frames = read / Channels;
        _frame += frames;
        return frames;
    }

    public override void Seek(long frame)
    {
        var target = Math.Clamp(frame, 0, FrameCount);
        if (target < _frame)
        {
            _reader.Dispose();
            _reader = new VorbisReader(_file);
            _frame = 0;
        }
        if (target == _frame) return;
        if (_skipBuffer.Length == 0) _skipBuffer = new float[4096 * Channels];
        while (_frame < target)
        {
            var chunk = (int)Math.Min(target - _frame, 4096);
            if (Read(_skipBuffer.AsSpan(0, chunk * Channels)) == 0) break;
        }
    }

    public override void Dispose() => _reader.Dispose();
}
