/*
 * Turns the bytes of a MIDI file into a duration in seconds, which the music build uses to decide
 * where a rendered tune must loop. Seconds checks the header and visits each chunk, and ReadTrack
 * walks every track, adding to one tempo map shared by them all. Only when all tracks are read
 * does TicksToSeconds convert the end tick, since a tempo change in one track governs the timing
 * of the others. Malformed input ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace ZindleEnglish.ContentBuilder.Audio;

/// <summary>
/// The playing length of a standard MIDI file: where its longest track ends, through the tempo map. The end is
/// rounded to the nearest sixteenth note, because abc2midi starts its events a tick late and a loop must be
/// exactly its bars long.
/// </summary>
public static class MidiLength
{
    private const int DefaultMicrosecondsPerQuarter = 500_000;

    public static double Seconds(ReadOnlySpan<byte> midi)
    {
        if (midi.Length < 14 || !midi[..4].SequenceEqual("MThd"u8)) throw new InvalidDataException("not a MIDI file");
        var headerLength = BinaryPrimitives.ReadInt32BigEndian(midi[4..]);
        var division = BinaryPrimitives.ReadUInt16BigEndian(midi[12..]);
        // The high bit marks time-code division, where ticks are not fractions of a quarter note;
        // zero would later be a divisor.
        if ((division & 0x8000) != 0 || division == 0) throw new InvalidDataException("MIDI time code division is not supported");

        // Sorted by tick because tracks are read one after another, while TicksToSeconds needs the
        // changes in time order.
        var tempos = new SortedDictionary<long, int>();
        long end = 0;
        var at = 8 + headerLength;
        while (at + 8 <= midi.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(midi[(at + 4)..]);
            if (length < 0 || at + 8 + length > midi.Length) throw new InvalidDataException("MIDI chunk runs past the file");
            if (midi.Slice(at, 4).SequenceEqual("MTrk"u8)) end = Math.Max(end, ReadTrack(midi.Slice(at + 8, length), tempos));
            at += 8 + length;
        }

        var sixteenth = Math.Max(1, division / 4);
        // With division 480 a sixteenth is 120 ticks, so an end at 7681 becomes 64 × 120 = 7680,
        // which is 8 s at the default tempo.
        var loopTicks = (long)Math.Round((double)end / sixteenth) * sixteenth;
        return TicksToSeconds(loopTicks, division, tempos);
    }

    /// <summary>
    /// Sums the stretches between tempo changes. With division 480, 1920 ticks and a change to
    /// 1,000,000 at tick 960, that is 1 s + 2 s = 3 s.
    /// </summary>
    private static double TicksToSeconds(long ticks, int division, SortedDictionary<long, int> tempos)
    {
        double seconds = 0;
        long tick = 0;
        var tempo = DefaultMicrosecondsPerQuarter;
        foreach (var (changeAt, next) in tempos)
        {
            if (changeAt >= ticks) break;
            seconds += (changeAt - tick) * tempo / 1e6 / division;
            tick = changeAt;
            tempo = next;
        }
        return seconds + (ticks - tick) * tempo / 1e6 / division;
    }

    /// <summary>Walks one track's events, noting tempo changes; returns the tick of its last event.</summary>
    private static long ReadTrack(ReadOnlySpan<byte> track, SortedDictionary<long, int> tempos)
    {
        long tick = 0;
        byte running = 0;
        var at = 0;
        while (at < track.Length)
        {
            tick += ReadVariable(track, ref at);
            if (at >= track.Length) break;
            var status = track[at];
            if (status == 0xFF)
            {
                if (at + 1 >= track.Length) throw new InvalidDataException("MIDI meta event runs past its track");
                var type = track[at + 1];
                at += 2;
                var length = (int)ReadVariable(track, ref at);
                if (at + length > track.Length) throw new InvalidDataException("MIDI meta event runs past its track");
                // The tempo is three big-endian bytes of microseconds per quarter note; a later
                // change at the same tick replaces the earlier one.
                if (type == 0x51 && length == 3) tempos[tick] = track[at] << 16 | track[at + 1] << 8 | track[at + 2];
                at += length;
                if (type == 0x2F) break;
            }
            else if (status is 0xF0 or 0xF7)
            {
                at++;
                at += (int)ReadVariable(track, ref at);
            }
            else
            {
                // A data byte here means running status: the previous status applies again and the
                // position stays put.
                if ((status & 0x80) != 0) { running = status; at++; }
                if (running == 0) throw new InvalidDataException("MIDI data byte without a status");
                var kind = running & 0xF0;
                at += kind is 0xC0 or 0xD0 ? 1 : 2;
            }
        }
        return tick;
    }

    /// <summary>
    /// Each byte gives seven bits, high bit set while more follow: 0x83 0x60 is 3 × 128 + 96 = 480.
    /// Leaves the position after the number.
    /// </summary>
    private static long ReadVariable(ReadOnlySpan<byte> data, ref int at)
    {
        long value = 0;
        for (var i = 0; i < 4; i++)
        {
            if (at >= data.Length) throw new InvalidDataException("MIDI number runs past its track");
            var b = data[at++];
            value = value << 7 | (uint)(b & 0x7F);
            if ((b & 0x80) == 0) return value;
        }
        throw new InvalidDataException("MIDI number longer than four bytes");
    }
}
