using System.Buffers.Binary;
using System.Text;

namespace Zindle.Platform.Tests;

/// <summary>A throwaway content folder for one test: write files into it, then open a headless world on it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "zindle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempContent Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public TempContent WriteBytes(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>A real (transparent) PNG of the given size, as the store checks pictures whole.</summary>
    public TempContent WritePng(string relative, int width, int height) => WriteBytes(relative, Png(width, height));

    /// <summary>A silent WAV clip (8 kHz, 8-bit, mono) of the given length.</summary>
    public TempContent WriteWav(string relative, float seconds) => WriteBytes(relative, Wav(seconds));

    public static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        var samples = (int)(seconds * rate);
        var bytes = new byte[44 + samples];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + samples);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 8);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples);
        bytes.AsSpan(44).Fill(128);
        return bytes;
    }

    /// <summary>A PNG of RGBA pixels (<paramref name="rgba"/>, row by row from the top; all transparent black when left out).</summary>
    public static byte[] Png(int width, int height, byte[]? rgba = null)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var pixels = new MemoryStream();
        using (var deflate = new System.IO.Compression.ZLibStream(pixels, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            var rows = new byte[height * (1 + 4 * width)];
            // Each row starts with its filter byte, 0: the bytes as they are.
            if (rgba is not null)
                for (var y = 0; y < height; y++) rgba.AsSpan(y * 4 * width, 4 * width).CopyTo(rows.AsSpan(y * (1 + 4 * width) + 1));
            deflate.Write(rows);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", pixels.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] body)
    {
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        body.CopyTo(chunk, 8);
        var crc = 0xFFFFFFFFu;
        foreach (var b in chunk.AsSpan(4, 4 + body.Length))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), ~crc);
        png.Write(chunk);
    }

    /// <summary>A headless world on this folder; the test assembly's components (and any others given) can be named in files.</summary>
    public HeadlessHost Host(int width = 1920, int height = 1080, params System.Reflection.Assembly[] components)
    {
        var host = new HeadlessHost(Root, width, height, componentAssemblies: [typeof(TempContent).Assembly, .. components]);
        host.Engine.Errors.EchoToStandardError = false;
        return host;
    }

    /// <summary>
    /// Puts a file or folder of elsewhere into a content folder without copying its bytes: folders are made anew and
    /// files hard-linked (the store refuses symbolic links that lead outside its folder, as it should), or copied
    /// where the file system cannot link them.
    /// </summary>
    public static void Mirror(string source, string destination)
    {
        if (!Directory.Exists(source))
        {
            if (link(source, destination) != 0) File.Copy(source, destination);
            return;
        }
        Directory.CreateDirectory(destination);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source)) Mirror(entry, Path.Combine(destination, Path.GetFileName(entry)));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
