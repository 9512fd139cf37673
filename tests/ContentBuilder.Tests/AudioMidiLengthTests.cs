/*
 * Assembles small MIDI files in memory and checks the playing time that MidiLength.Seconds works
 * out from them. Track encodes the events of one track and Midi puts the header and track chunks
 * around them, so each case needs only tick deltas and event bytes.
 */
using ZindleEnglish.ContentBuilder.Audio;

namespace ZindleEnglish.ContentBuilder.Tests;

public class AudioMidiLengthTests
{
    private const int Division = 480;
    /// <summary>
    /// The last three bytes are microseconds per quarter note: 0x07A120 is 500,000, which is 120
    /// bpm; 0x0F4240 below is 1,000,000, or 60 bpm.
    /// </summary>
    private static readonly byte[] Tempo120 = [0xFF, 0x51, 0x03, 0x07, 0xA1, 0x20];
    private static readonly byte[] Tempo60 = [0xFF, 0x51, 0x03, 0x0F, 0x42, 0x40];
    private static readonly byte[] NoteOn = [0x90, 60, 100];
    /// <summary>
    /// There is no status byte here, so the reader must carry on with the earlier 0x90; velocity 0
    /// makes it a note off.
    /// </summary>
    private static readonly byte[] NoteOffRunning = [60, 0];
    private static readonly byte[] EndOfTrack = [0xFF, 0x2F, 0x00];

    /// <summary>
    /// With 480 ticks to a quarter note, 3840 ticks are 8 quarters, or 4 s at 120 bpm. The late
    /// first tick would add about 0.001 s, which the six decimals compared would show, so it must
    /// not count. In the tempo change, 1920 ticks at 0.5 s a quarter give 2 s and 1920 at 1 s give
    /// 4 s, together 6.
    /// </summary>
    public static TheoryData<string, byte[][], double> Files() => new()
    {
        // Two bars of 4/4 at 120 bpm, written the way abc2midi does: everything a tick late.
        { "abc2midi's late tick", [Track((0, Tempo120), (1, NoteOn), (3840, NoteOffRunning), (0, EndOfTrack))], 4.0 },
        { "no tempo means 120 bpm", [Track((0, NoteOn), (960, NoteOffRunning), (0, EndOfTrack))], 1.0 },
        { "tempo halves after a bar", [Track((0, Tempo120), (0, NoteOn), (1920, Tempo60), (1920, NoteOffRunning), (0, EndOfTrack))], 6.0 },
        { "the longest track counts", [Track((0, Tempo120), (0, EndOfTrack)), Track((0, NoteOn), (3840, NoteOffRunning), (0, EndOfTrack))], 4.0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_loop_is_as_long_as_the_tune(string name, byte[][] tracks, double seconds)
    {
        _ = name;
        Assert.Equal(seconds, MidiLength.Seconds(Midi(tracks)), 6);
    }

    /// <summary>
    /// Cutting two bytes leaves the track chunk shorter than the length its header declares.
    /// </summary>
    [Fact]
    public void A_truncated_file_is_refused() =>
        Assert.Throws<InvalidDataException>(() => MidiLength.Seconds(Midi([Track((0, Tempo120), (1, NoteOn))])[..^2]));

    private static byte[] Midi(byte[][] tracks)
    {
        var bytes = new List<byte> { (byte)'M', (byte)'T', (byte)'h', (byte)'d', 0, 0, 0, 6, 0, (byte)(tracks.Length > 1 ? 1 : 0), 0, (byte)tracks.Length, Division >> 8, Division & 0xFF };
        foreach (var track in tracks)
        {
            bytes.AddRange("MTrk"u8.ToArray());
            bytes.AddRange([(byte)(track.Length >> 24), (byte)(track.Length >> 16), (byte)(track.Length >> 8), (byte)track.Length]);
            bytes.AddRange(track);
        }
        return [.. bytes];
    }

    private static byte[] Track(params (int Delta, byte[] Event)[] events)
    {
        var bytes = new List<byte>();
        foreach (var (delta, e) in events)
        {
            // Deltas are written in groups of seven bits, highest first, with the top bit set on
            // all but the last. The loop finds the lowest group first, and the stack turns the
            // order round: 3840 becomes 0x9E 0x00, since 30 * 128 = 3840.
            var groups = new Stack<byte>();
            var value = delta;
            groups.Push((byte)(value & 0x7F));
            while ((value >>= 7) > 0) groups.Push((byte)(value & 0x7F | 0x80));
            bytes.AddRange(groups);
            bytes.AddRange(e);
        }
        return [.. bytes];
    }
}
