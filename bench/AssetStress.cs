/*
 * Feeds seeded, damaged copies of fonts and sounds to native loaders to see whether anything the
 * managed checks accept can bring the process down. Run finds the content folder and calls Stress
 * per file with a damage function and a loader that suit its format. Stress keeps only a count and
 * a time, which Report prints. No result counts as a failure here: surviving to the end is the
 * pass, and a crash in native code is the signal.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Raylib_cs;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>
/// Damages the sample course's fonts and an OGG clip many times over (seeded), puts each damaged file through the
/// managed checks, and hands those that pass to Raylib's own loaders in this process: a native crash ends the run,
/// and the last line on stderr names the file and seed. Damaged OGG pages get fresh checksums, so the damage reaches
/// the decoder instead of stopping at the page check. `dotnet run -c Release --project bench -- asset-stress [N]`.
/// </summary>
internal static unsafe class AssetStress
{
    /// <summary>
    /// Printable ASCII, 32 to 126, and the Latin-1 range, 160 to 255: 191 glyphs asked of each
    /// font.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    public static int Run(int mutations)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var root = FindContent();
        // The process id keeps runs going side by side out of each other's files.
        var scratch = Path.Combine(Path.GetTempPath(), $"zindle-asset-stress-{Environment.ProcessId}");
        Directory.CreateDirectory(scratch);
        try
        {
            foreach (var font in Directory.GetFiles(Path.Combine(root, "Common", "Fonts"), "*.ttf").Order(StringComparer.Ordinal))
                Report(Path.GetFileName(font), mutations, Stress(font, scratch, mutations, Damage, LoadFont));
            foreach (var sound in new[] { "Common/Audio/pop.ogg", "Common/Audio/Narration/well-done.ogg" })
                Report(Path.GetFileName(sound), mutations, Stress(Path.Combine(root, sound), scratch, mutations, DamageOgg, LoadSound));
        }
        finally
        {
            // Runs on managed exceptions too, but a native crash ends the process before it, so
            // the last damaged copy then stays in the scratch folder.
            Directory.Delete(scratch, recursive: true);
        }
        return 0;
    }

    private static void Report(string name, int mutations, (int Passed, TimeSpan Time) result) =>
        Console.WriteLine($"asset-stress: {name}: {mutations} damaged copies, {mutations - result.Passed} refused, {result.Passed} passed and loaded natively, {result.Time.TotalSeconds:F1} s");

    /// <summary>
    /// Each copy starts from the undamaged bytes and overwrites the same scratch file. The loop
    /// index is the seed, so a reported seed rebuilds its copy alone, as long as the damage
    /// functions draw their random numbers in the same order.
    /// </summary>
    private static (int Passed, TimeSpan Time) Stress(string original, string scratch, int mutations, Func<byte[], Random, byte[]> damage, Action<string, byte[]> load)
    {
        var good = File.ReadAllBytes(original);
        var file = Path.Combine(scratch, Path.GetFileName(original));
        var passed = 0;
        var clock = Stopwatch.StartNew();
        for (var seed = 0; seed < mutations; seed++)
        {
            var bytes = damage(good, new Random(seed));
            File.WriteAllBytes(file, bytes);
            if (AssetFiles.Problem(file, Path.GetFileName(file)) is not null) continue;
            passed++;
            // Must come before the load: after a native crash nothing later would be written.
            Console.Error.WriteLine($"asset-stress: {Path.GetFileName(original)} seed {seed} passed the checks; loading natively");
            load(file, bytes);
        }
        return (passed, clock.Elapsed);
    }

    /// <summary>One to three runs of bytes overwritten, cut out or repeated.</summary>
    private static byte[] Damage(byte[] good, Random random)
    {
        var bytes = good.ToList();
        for (var m = random.Next(1, 4); m > 0; m--)
        {
            var at = random.Next(bytes.Count);
            // Half the runs are 1 to 3 bytes, the other half 1 to 63.
            var run = random.Next(1, random.Next(2) == 0 ? 4 : 64);
            // Draws 2 and 3 both fall to the default, so overwriting is as likely as cutting and
            // repeating together. Each case clips at the end: a 63-byte cut starting 10 bytes
            // before it removes 10.
            switch (random.Next(4))
            {
                case 0:
                    bytes.RemoveRange(at, Math.Min(run, bytes.Count - at));
                    break;
                case 1:
                    bytes.InsertRange(at, bytes.Skip(at).Take(run).ToList());
                    break;
                default:
                    for (var k = at; k < Math.Min(bytes.Count, at + run); k++) bytes[k] = (byte)random.Next(256);
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>Bytes overwritten past the first page's header, then every page's checksum made right again.</summary>
    private static byte[] DamageOgg(byte[] good, Random random)
    {
        var bytes = (byte[])good.Clone();
        for (var m = random.Next(1, 4); m > 0; m--)
        {
            // Starting at 28 leaves the 27-byte page header and the first segment-table entry
            // whole. It needs a file longer than 28 bytes.
            var at = random.Next(28, bytes.Length);
            // The limit is drawn again before each byte, so a run has one to seven bytes.
            for (var k = at; k < Math.Min(bytes.Length, at + random.Next(1, 8)); k++) bytes[k] = (byte)random.Next(256);
        }
        // Walks page by page, which works only while the lengths hold. When damage breaks a page's
        // marker or makes it run past the end, the walk stops and later pages keep the checksums
        // they had.
        for (var at = 0; at + 27 <= bytes.Length && bytes.AsSpan(at).StartsWith("OggS"u8);)
        {
            int segments = bytes[at + 26];
            if (at + 27 + segments > bytes.Length) break;
            var length = 27 + segments;
            // The segment table gives the body's size: entries 255 and 10 make a page of 27 + 2 +
            // 265 = 294 bytes.
            for (var s = 0; s < segments; s++) length += bytes[at + 27 + s];
            if (at + length > bytes.Length) break;
            // The checksum is defined over the page with its own four bytes zeroed, so they are
            // cleared before it is computed.
            bytes.AsSpan(at + 22, 4).Clear();
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 22), Checksums.Ogg(0, bytes.AsSpan(at, length)));
            at += length;
        }
        return bytes;
    }

    /// <summary>
    /// Loads the glyphs, then packs them into an atlas. The same codepoint count goes to every
    /// call, because it is the length of the native glyph array.
    /// </summary>
    private static void LoadFont(string file, byte[] bytes)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, 48, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null) return;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, 48, 4, 0);
        // The atlas, glyphs and rectangles are separate native allocations, which the garbage
        // collector does not free; thousands of loads would pile up.
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        Raylib.MemFree(recs);
    }

    private static void LoadSound(string file, byte[] bytes)
    {
        var wave = Raylib.LoadWaveFromMemory(".ogg", bytes);
        if (Raylib.IsWaveValid(wave)) Raylib.UnloadWave(wave);
    }

    /// <summary>
    /// Climbs from the program's folder to the nearest parent whose content folder holds
    /// Common/Fonts, so a content folder without it is passed over.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Common", "Fonts"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content/ above " + AppContext.BaseDirectory);
    }
}
